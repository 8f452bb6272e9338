namespace Tarvolt;

/// <summary>
/// The order in which the advert manager creates the three mediated formats: three 2-bit indexes into
/// [banner, interstitial, rewarded], the first at bit 7, the second at bit 4, the third at bit 1.
/// </summary>
public enum AdInitializationOrder : ushort
{
    Inter_Reward_Banner = 161,
    Inter_Banner_Reward = 140,
    Reward_Inter_Banner = 273,
    Reward_Banner_Inter = 266,
    Banner_Inter_Reward = 84,
    Banner_Reward_Inter = 98,
}
