using System.Globalization;
using Tarvolt;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Decides which planet comes next and how hard it is. Level L shows template L while there are unique templates
/// left; past them each level shows one of them at random with every part at <see cref="maxHp"/>, which grows by
/// 500 x the level at each such level. The level, the template and that health are saved.
/// </summary>
public sealed class PlanetManager : Component
{
    public const string StageName = "Stage";

    public bool overMaxNum;
    public int curPlanetNum;
    public int planetLvl;

    /// <summary>Number of unique planet templates, Planet00 onward (set in the scene).</summary>
    public int maxLvl = 1;

    public int maxHp = 35;

    public int PlanetLvl => planetLvl;
    public bool OverMaxNum => overMaxNum;

    /// <summary>The address of a planet template: "Planet" and its number in at least two digits.</summary>
    public static string PlanetAddress(int number) => "Planet" + number.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Loads the saved progression and makes the current planet; returns at once.</summary>
    public void Init() => StartUp().Forget();

    private async Task StartUp()
    {
        var data = ScriptManager.TheData!;
        data.CheckData("PlanetLvl", 0, static n => n >= 0);
        planetLvl = data.GetData<int>("PlanetLvl");
        if (planetLvl == 0) EventTracker.TryStage(0, StageName);
        if (planetLvl + 1 >= maxLvl) overMaxNum = true;
        data.CheckData("CurPlanetNum", 0, n => n >= 0 && n < maxLvl);
        curPlanetNum = data.GetData<int>("CurPlanetNum");
        data.CheckData("MaxHP", 35, static hp => hp >= 1);
        maxHp = data.GetData<int>("MaxHP");
        await MakePlanet();
    }

    /// <summary>Advances the level after a destruction and saves it, so a game closed before the next planet starts on it.</summary>
    public void Next()
    {
        EventTracker.ClearStage(planetLvl, StageName);
        int n = planetLvl + 1;
        var data = ScriptManager.TheData!;
        if (n < maxLvl)
        {
            overMaxNum = false;
            curPlanetNum = n;
            planetLvl = n;
        }
        else
        {
            overMaxNum = true;
            planetLvl = n;
            curPlanetNum = RandomSource.Range(0, maxLvl);
            maxHp += n * 500;
            data.SaveData("MaxHP", maxHp);
        }
        if (planetLvl % 7 == 0) ScriptManager.TheUiMgr?.UpgradeVorlinBuy();
        data.SaveData("PlanetLvl", planetLvl);
        data.SaveData("CurPlanetNum", curPlanetNum);
        EventTracker.TryStage(planetLvl, StageName);
    }

    /// <summary>Makes the next planet (the template <see cref="Next"/> chose); returns at once.</summary>
    public void CreatePlanet() => ReplacePlanet().Forget();

    private async Task ReplacePlanet()
    {
        // Without a planet the routine ends here: the shots stay stopped, so nothing throws or earns in Wait.
        if (!await MakePlanet()) return;
        ScriptManager.TheTouchMgr?.AutomaticShoot();
    }

    /// <summary>Makes the current template's planet; false when the template could not be loaded (the loader has said so).</summary>
    private async Task<bool> MakePlanet()
    {
        var obj = await Managers.Resource.InstantiateAsync(PlanetAddress(curPlanetNum), null);
        if (obj == null) return false;
        obj.GetComponent<Planet>()?.Init();
        obj.SetActive(true);
        return true;
    }
}
