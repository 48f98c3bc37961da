using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Menus;
using Ruvano.Run;
using Ruvano.Tests.progression;
using Ruvano.Tests.run;
using Ruvano.UI;

namespace Ruvano.Tests.menus;

/// <summary>
/// A launched game with the advert and analytics stand-ins (the Christmas event running unless
/// told otherwise), past the tutorial unless told it still needs it, that enters a
/// song's level up to its pre-run window; taps go through the input injector and the event system.
/// </summary>
internal sealed class PreRunBoot : IDisposable
{
    public PreRunBoot(int needTutorial = 0, int firstTutorial = 0, bool christmas = true, Action? before = null)
    {
        Game = new ProgressionBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc), christmas ? "2099_1_1_0_0_0" : "2020_1_4_0_0_0", tables: () =>
        {
            StoredPrefs.SetInt("NeedTutorial", needTutorial);
            StoredPrefs.SetInt("FirstTutorial", firstTutorial);
            before?.Invoke();
        });
    }

    public ProgressionBoot Game { get; }

    public HeadlessHost Host => Game.Host;

    public static PlayGameWnd Window => PlayGameWnd.Instance;

    public static Account Account => DataManager.mAccount!;

    /// <summary>Song <paramref name="songId"/> of the shipped table.</summary>
    public static SongData Song(int songId) => SongDataManager.Instance.GetItem(songId)!;

    /// <summary>Weapon <paramref name="id"/> of the shipped table.</summary>
    public static WeaponData Weapon(int id) => WeaponDataManager.Instance.GetItem(id)!;

    /// <summary>The control named <paramref name="name"/> of the pre-run window.</summary>
    public static GameObject Control(string name)
    {
        var control = Window.Control(name);
        Assert.True(control, "the pre-run window has no " + name);
        return control!;
    }

    /// <summary>Whether the control named <paramref name="name"/> is shown.</summary>
    public static bool Shown(string name) => Control(name).activeInHierarchy;

    /// <summary>Enters the level of <paramref name="song"/> (as a song card does) and steps until its pre-run window is the active window.</summary>
    public void Enter(SongData song)
    {
        RunEntry.EnterLevel(Host, song);
        Host.RunUntil(static () => WindowManager.ActiveWindow is PlayGameWnd, 5f, "the pre-run window taking the screen");
    }

    /// <summary>A tap on the pre-run window's control named <paramref name="name"/>.</summary>
    public void Tap(string name) => Game.Tap(Window.WndObject, name);

    /// <summary>Opens the weapon strip with the weapons button and lets it settle.</summary>
    public void OpenStrip()
    {
        Tap("WeaponsBtn");
        Settle();
    }

    /// <summary>Centres the strip on the first card of weapon <paramref name="weaponId"/> and lets it settle.</summary>
    public void CentreOn(int weaponId)
    {
        var index = Window.shopDatas.FindIndex(row => row.productID == weaponId.ToString(CultureInfo.InvariantCulture));
        Assert.True(index >= 0, "no card of weapon " + weaponId + " on the page");
        Window.ScrollView!.CenterOn(index);
        Settle();
        Assert.Equal(weaponId, Window._productID);
    }

    /// <summary>Lets the strip's centring finish.</summary>
    public void Settle() => Host.RunFor(0.5f);

    /// <summary>The name of the gun model the level shows for slot 1 (page 1) or slot 2 (page 2).</summary>
    public static string LevelGun(int page)
    {
        var gun = page == 1 ? SceneController.Danji : SceneController.Lianji;
        return gun ? gun!.name : string.Empty;
    }

    /// <summary>The messages <paramref name="name"/> sent from now on, by payload.</summary>
    public static List<object?> Listen(string name)
    {
        var seen = new List<object?>();
        MessageDispatcher.AddListener(name, message => seen.Add(message.data));
        return seen;
    }

    public void Dispose() => Game.Dispose();
}
