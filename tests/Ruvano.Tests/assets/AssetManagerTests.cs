/*
 * Checks how the asset managers find, cache and report sounds, texts, characters and effects, and
 * covers sprite lookup, version comparison and the preloader that loads everything one unit needs.
 * The managers are reached through static members, while xUnit creates this class anew for each
 * test case, so each case gets its own GameBoot and disposes it afterwards. Preload answers
 * through a callback with one number per requested name, its index or -1 on failure, and the tests
 * collect these in a list. Tests that read RelativeAssetManager first call Dependencies, which
 * registers the data and then initialises it.
 */
using Ruvano.Assets;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Tests.audio;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.assets;

/// <summary>The typed asset managers' lookups and caches, the sprite service and version comparison.</summary>
[Collection(GameCollection.Name)]
public sealed class AssetManagerTests : IDisposable
{
    /// <summary>
    /// Launch is not called in this class, so the managers are tested without the start-up sequence
    /// having run.
    /// </summary>
    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 0));

    public void Dispose() => boot.Dispose();

    [Fact]
    public void A_sound_named_with_its_prefix_is_found_built_in_and_cached_under_its_bare_name()
    {
        var sounds = SoundAssetManager.Instance;
        var reported = new List<int>();

        // The empty name loads nothing but is still answered with its index 1, so a caller
        // counting answers reaches three. The sounds/ prefix is dropped from the cache key, while
        // a name without it is used as it stands.
        sounds.Preload(["sounds/click", "", "ui_common_click"], reported.Add);

        Assert.Equal([0, 1, 2], reported);
        Assert.Equal("click", sounds.mLoadedClips["click"]!.name);
        Assert.True(sounds.mLoadedClips.ContainsKey("ui_common_click"));
    }

    [Fact]
    public void A_sound_missing_from_the_shipped_copy_and_the_kit_reports_minus_one_and_warns()
    {
        var reported = new List<int>();

        SoundAssetManager.Instance.Preload(["sounds/no_such_clip"], reported.Add);
        // The failure is reported only after the kit has been asked, so frames must run before the
        // list is checked.
        boot.Host.RunUntil(() => reported.Count > 0, 2f, "kit answer");

        Assert.Equal([-1], reported);
        Assert.True(boot.Log.Contains("Load Sound error: Not Found bundle: <color=magenta>[sounds/no_such_clip-no_such_clip]</color>", LogLevel.Warning));
    }

    [Fact]
    public void A_sound_missing_everywhere_warns_once_and_later_loads_answer_nothing_silently()
    {
        var sounds = SoundAssetManager.Instance;

        Assert.Null(sounds.Load("no_such_clip"));
        Assert.Null(sounds.Load("no_such_clip"));

        // Single fails on no line as well as on two, so it proves both that the first load warned
        // and that the second stayed silent.
        Assert.Single(boot.Log.Lines, l => l.Message.Contains("[no_such_clip]", StringComparison.Ordinal));
    }

    [Fact]
    public void Unloading_keeps_the_clips_whose_names_begin_with_bgm_loaded()
    {
        var sounds = SoundAssetManager.Instance;
        var menu = TestClips.Silent("bgm_menu", 1f);
        var effect = TestClips.Silent("pop", 1f);
        // Both clips are brought to the Loaded state first; otherwise the check that the effect is
        // no longer loaded would pass without any unloading.
        menu.LoadAudioData();
        effect.LoadAudioData();
        sounds.mLoadedClips["bgm_menu"] = menu;
        sounds.mLoadedClips["pop"] = effect;

        sounds.UnloadAll();

        // The cache is emptied completely, bgm clips included; what the prefix protects is the
        // clip's audio data, not its cache entry.
        Assert.Empty(sounds.mLoadedClips);
        Assert.Equal(AudioClipLoadState.Loaded, menu.loadState);
        Assert.NotEqual(AudioClipLoadState.Loaded, effect.loadState);
    }

    [Fact]
    public void A_table_text_is_cached_under_its_name_with_txt_and_loads_by_its_bare_name()
    {
        var texts = TextAssetManager.Instance;
        var reported = new List<int>();

        texts.Preload(["Languages"], reported.Add);

        Assert.Equal([0], reported);
        Assert.True(texts.mLoadedAssets.ContainsKey("Languages.txt"));
        // Load is given the bare name and must return the very object stored under the key with
        // .txt, not a second copy.
        Assert.Same(texts.mLoadedAssets["Languages.txt"], texts.Load("Languages"));
    }

    [Fact]
    public void A_missing_character_is_reported_so_that_a_counting_caller_is_not_left_waiting()
    {
        var reported = new List<int>();

        CharacterAssetManager.Instance.Preload(["characters/Nobody"], reported.Add);

        // No frame is stepped before this check, so the -1 has to arrive during the Preload call
        // itself.
        Assert.Equal([-1], reported);
        Assert.True(boot.Log.Contains("Load Charactor error: ", LogLevel.Warning));
    }

    [Fact]
    public void Sprites_are_found_by_name_without_regard_to_case_and_empty_or_missing_names_get_the_default()
    {
        var gem = SpriteManager.GetSprite("ICON_diamond_1");
        Assert.Equal("icon_diamond_1", gem!.name);
        // Cleared so that the next check sees only what the empty name logs. An empty name gets
        // the default sprite silently, while an unknown name gets it with a log line.
        boot.Log.Clear();

        Assert.Equal("default_sprite", SpriteManager.GetSprite("")!.name);
        Assert.Empty(boot.Log.Lines);
        Assert.Equal("default_sprite", SpriteManager.GetSprite("no_such_icon")!.name);
        Assert.True(boot.Log.Contains("Missing Sprite : <color=magenta>[no_such_icon]</color>", LogLevel.Info));
    }

    [Fact]
    public void Of_two_loose_sprites_with_one_name_the_earlier_group_wins_and_an_empty_slot_is_logged()
    {
        var service = SpriteManager.Instance!;
        var first = Sprite.Create(new Texture2D(2, 2));
        first.name = "twin";
        var second = Sprite.Create(new Texture2D(2, 2));
        // The name differs from the first only in case, so both sprites compete for one lookup
        // key.
        second.name = "TWIN";
        // The null sprite is slot 1 of group 0, hence the logged i 0, j 1. The null group between
        // the two must not keep the lookup from being rebuilt.
        service.spriteValues = [new SpriteGroup("A") { Sprites = [first, null] }, null, new SpriteGroup("B") { Sprites = [second] }];

        // Rebuilds the name lookup from the groups just assigned, so it must run before GetSprite
        // is asked.
        service.ResetSpriteKey();

        Assert.Same(first, SpriteManager.GetSprite("twin"));
        Assert.True(boot.Log.Contains("Empty sprite, i 0, j 1", LogLevel.Error));
    }

    [Fact]
    public void Greying_an_image_sets_the_grey_material_and_clears_red()
    {
        var image = new GameObject("Icon").AddComponent<Image>();
        // The four channels all differ, so the comparison shows that red alone drops to 0 and that
        // green, blue and alpha keep their values.
        image.color = new Color(0.8f, 0.6f, 0.4f, 0.5f);

        SpriteManager.Instance!.SetGray(image);

        Assert.Same(SpriteManager.Instance.DeSaturatMat, image.material);
        Assert.Equal(new Color(0f, 0.6f, 0.4f, 0.5f), image.color);
    }

    /// <summary>
    /// The result is true when the target is newer than the source. Parts compare as numbers:
    /// 1.10.0 is newer than 1.2.9, though as text it would sort lower. A two-part version gives
    /// false without a log line. An unreadable part among the first three gives false and an error,
    /// even where the major number alone would decide, as in 1.0.0 against 2.x.0. A fourth part is
    /// ignored, so 1.2.3.x still compares as 1.2.3.
    /// </summary>
    [Theory]
    [InlineData("1.2.9", "1.10.0", true, false)]
    [InlineData("1.10.0", "1.2.9", false, false)]
    [InlineData("1.2.3", "1.2.3", false, false)]
    [InlineData("1.2", "1.3.0", false, false)]
    [InlineData("1.x.0", "1.3.0", false, true)]
    [InlineData("1.0.0", "2.x.0", false, true)]
    [InlineData("2.x.0", "1.0.0", false, true)]
    [InlineData("1.2.3", "1.2.x", false, true)]
    [InlineData("1.2.3.x", "1.2.4", true, false)]
    public void Versions_compare_by_major_minor_and_patch(string source, string target, bool newer, bool logged)
    {
        Assert.Equal(newer, BuildUtils.CheckIsNewVersion(source, target));
        Assert.Equal(logged, boot.Log.Contains("parse version error. clientversion: " + source + " serverversion: " + target, LogLevel.Error));
    }

    [Fact]
    public void Background_pre_download_does_nothing_on_mobile_data()
    {
        // The network kind must be set before the call, which is expected to return without
        // logging that a load began.
        Application.internetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;

        GlobalFunc.StartBackgroudLoad();

        Assert.False(boot.Log.Contains("Wifi Start Background Load"));
    }

    /// <summary>
    /// Sets up the relation data: the given text maps unit numbers to their characters, effects and
    /// sounds, and fixed texts supply the common effects and window modules. Templates stand ready
    /// for each effect and character the tests name.
    /// </summary>
    private static void Dependencies(string dependencies)
    {
        Resources.RegisterAsset("Common/dependencies", () => new TextAsset(dependencies));
        Resources.RegisterAsset("Common/common_effect", () => new TextAsset("[\"Glow\"]"));
        Resources.RegisterAsset("Common/gui_module", () => new TextAsset("{\"Shop\": [\"ShopWnd\", \"UIEquItem\"]}"));
        foreach (var effect in new[] { "Spark", "Smoke", "Glow" })
            Templates.Register("Effect/" + effect, () => new GameObject(effect));
        Templates.Register("Characters/Hero", static () => new GameObject("Hero"));
        // Comes last, so that the texts are already registered when they are read.
        RelativeAssetManager.Init();
    }

    [Fact]
    public void A_unit_number_preloads_the_effects_of_its_dependency_record_and_the_common_effects_load_apart()
    {
        Dependencies("{\"7\": {\"characters\": [\"Hero\"], \"effect\": [\"Spark\", \"Smoke\"], \"sound\": [\"click\"]}, \"8\": {}}");
        var effects = EffectAssetManager.Instance;
        var reported = new List<int>();
        var common = 0;

        // Unit 8 has an empty record, yet it is answered with its index 1; only unit 7 is noted as
        // loaded, under sfx_7.
        effects.Preload(["7", "8"], reported.Add);
        effects.PreloadCommon(() => common++);

        Assert.Equal([0, 1], reported);
        // Sorted because a dictionary promises no key order. Glow comes from the common effects,
        // Spark and Smoke from unit 7.
        Assert.Equal(["Glow", "Smoke", "Spark"], effects.mLoadedAssets.Keys.Order());
        Assert.Equal(["sfx_7"], effects.mLoadedUnitAssets);
        Assert.Equal(1, common);
        // The records hold bare names, and the lookups add the folder prefix, so Hero becomes
        // characters/Hero. Module names come back unchanged, and a unit without a record gives an
        // empty list.
        Assert.Equal(["characters/Hero"], RelativeAssetManager.GetCharacters(7));
        Assert.Equal(["sounds/click"], RelativeAssetManager.GetSounds(7));
        Assert.Equal(["effect/Glow"], RelativeAssetManager.GetCommonEffects());
        Assert.Equal(["ShopWnd", "UIEquItem"], RelativeAssetManager.GetModule("Shop"));
        Assert.Empty(RelativeAssetManager.GetEffects(99));
    }

    [Fact]
    public void The_unit_preloader_finishes_once_every_asset_has_answered_and_the_kit_is_idle()
    {
        Dependencies("{\"7\": {\"characters\": [\"Hero\"], \"effect\": [\"Spark\"], \"sound\": [\"click\"]}}");
        var preloader = new GameObject("Preloader").AddComponent<AssetUtility>();
        var finished = 0;

        preloader.Load(RelativeAssetManager.GetRelativeAsset(7)!, () => finished++);
        // A few frames are run so that the preloader can see every answer in and the kit idle; the
        // count of 1 then also shows that the callback is not repeated on later frames.
        boot.Host.StepFrames(3);

        Assert.True(preloader.isComplete);
        Assert.Equal(1, finished);
        Assert.True(CharacterAssetManager.Instance.mLoadedAssets.ContainsKey("Hero"));
        Assert.True(SoundAssetManager.Instance.mLoadedClips.ContainsKey("click"));
    }

    [Fact]
    public void Dependency_data_that_does_not_read_is_logged_and_left_empty()
    {
        Dependencies("{ not json");

        // Text that does not parse leaves no records, so unit 7 gives null, and Init logs the
        // error instead of throwing.
        Assert.Null(RelativeAssetManager.GetRelativeAsset(7));
        Assert.True(boot.Log.Contains("Common/dependencies.json does not read", LogLevel.Error));
    }
}

