namespace Tarvolt;

/// <summary>One advert type the advert manager owns, made with the advert settings.</summary>
public abstract class AdTypeBase : IDisposable
{
    protected readonly AdSettings _settings;

    protected AdTypeBase(AdSettings settings) => _settings = settings;

    public abstract bool IsReady();
    public abstract bool Show();
    public abstract void Dispose();
}
