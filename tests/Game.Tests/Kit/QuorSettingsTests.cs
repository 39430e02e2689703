/*
 * Exercises the kit's settings object from the shipped asset through to what other code reads from
 * it. Most loading tests put a JSON asset in place with ShipSettings, then touch
 * QuorSettings.Instance or a static getter, which triggers the load, and finally compare values
 * and log lines. The asset must therefore be in place before the first access, since the instance
 * is kept afterwards. The other tests start from a fresh instance, change its fields directly and
 * check the getters, the copy into SharedUtils, the server overrides, the editing helpers and the
 * brand logos.
 */
using System.Text.Json;
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.Settings;
using VeltraneInteractive.Shared;

namespace TurfGuess.Game.Tests.Kit;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because the tests
/// write static state: the settings instance, SharedUtils, the registered resources and the log.
/// </summary>
[Collection("Engine")]
public sealed class QuorSettingsTests : KitTest
{
    [Fact]
    public void Shipped_asset_loads_the_desktop_builds_values()
    {
        UseShippedResources();
        var s = QuorSettings.Instance;

        Assert.Equal(Platforms.Google, QuorSettings.GetPlatform());
        Assert.Equal(Stage.PRODUCTION, QuorSettings.GetProjectStage());
        Assert.True(QuorSettings.IsGameStoreEnabled());
        Assert.True(QuorSettings.GetProjectID() > 0);
        // Looping over the enum and not over a fixed list means that a store added later fails
        // here until the shipped asset has a record for it. The placement loop below works the
        // same way.
        foreach (Platforms store in Enum.GetValues<Platforms>())
        {
            var record = QuorSettings.GetProjectInfoExplicit(store);
            Assert.NotNull(record);
            Assert.Equal("Turf Guess", record.ProjectName);
            Assert.Equal(ProjectCategory.Arcade, record.Category);
            Assert.False(string.IsNullOrEmpty(record.BundleIdentifier));
            Assert.False(string.IsNullOrEmpty(record.Version));
        }
        foreach (PlacementNames screen in Enum.GetValues<PlacementNames>())
        {
            var placement = QuorSettings.GetPlacementByName(screen);
            Assert.NotNull(placement);
            Assert.Equal((true, PlacementTypes.Network), (placement.Use, placement.PlacementType));
        }
        string? error = null;
        Assert.True(s.ValidateSignature(QuorSettings.GetSignature(), ref error));
        // No maker's server exists for this build: the shipped sync goes to the local project server.
        Assert.Equal("http://127.0.0.1:8787", QuorSettings.GetProjectServerURL());
        Assert.Equal("http://127.0.0.1:8787/generate_204", QuorSettings.GetConnectivityProbeURL());
        // An empty log shows that no key of the shipped asset was refused, as a refused key would
        // leave a warning.
        Assert.Empty(Logs);
    }

    [Theory]
    [InlineData(null)]          // no asset shipped
    [InlineData("")]            // empty file
    [InlineData("{ not json")]  // unreadable
    [InlineData("[1, 2]")]      // JSON, but not a settings object
    [InlineData("null")]
    public void UnusableAssetFallsBackToFreshValuesSilently(string? json)
    {
        // Null stands for no asset at all, which is a different case from shipping an empty file.
        if (json != null) ShipSettings(json);
        var s = QuorSettings.Instance;

        Assert.All(new[]
        {
            s.RateUs_Google, s.RateUs_Amazon, s.RateUs_Apple, s.MoreGames_Google, s.MoreGames_Amazon,
            s.MoreGames_Apple, s.SocialMedia_Facebook, s.SocialMedia_Instagram, s.SocialMedia_Youtube,
        }, link => Assert.Equal("Not Fetched", link));
        Assert.Equal(1.5f, QuorSettings.GetFadeSpeed());
        Assert.Equal(0.01f, QuorSettings.GetPauseTimeScale());
        Assert.Equal(1f, QuorSettings.GetDefaultTimeScale());
        Assert.Equal(3, QuorSettings.GetTotalPlayers());
        Assert.Equal(10, QuorSettings.GetPlayableLevels());
        Assert.True(QuorSettings.EnableFadeTransition());
        Assert.True(QuorSettings.GetLockPlayers() && QuorSettings.GetLockLevels());
        Assert.Empty(s.AdPlacement);
        Assert.Equal(Stage.TESTING, QuorSettings.GetProjectStage());
        Assert.Equal(0, QuorSettings.GetProjectID());
        Assert.Null(QuorSettings.GetSignature());
        Assert.Null(QuorSettings.GetProjectInfo());
        // The fallback is kept like a loaded asset: a second access returns the same object and
        // does not build new defaults, so changes made to it are not lost.
        Assert.Same(s, QuorSettings.Instance);
        Assert.Empty(Logs);
    }

    /// <summary>
    /// Enumerations are read both by number and by name: 2 gives Amazon and "PRODUCTION" gives that
    /// stage. Keys left out, such as FadeSpeed, keep their fresh value without being treated as
    /// bad.
    /// </summary>
    [Fact]
    public void Asset_may_name_only_some_fields_and_numbers_for_enumerations()
    {
        ShipSettings("""{ "Platform": 2, "PauseTimeScale": 0.25, "ProjectStage": "PRODUCTION" }""");

        Assert.Equal(Platforms.Amazon, QuorSettings.GetPlatform());
        Assert.Equal(0.25f, QuorSettings.GetPauseTimeScale());
        Assert.Equal(Stage.PRODUCTION, QuorSettings.GetProjectStage());
        Assert.Equal(1.5f, QuorSettings.GetFadeSpeed());
        Assert.Equal("Not Fetched", QuorSettings.GetFacebookURL());
    }

    /// <summary>
    /// The rows cover a wrong JSON type, values out of range, a number too large for a float
    /// (1e999), enumeration numbers and names that do not exist, and null for a switch. In the last
    /// three rows the fault lies inside an object or a list, and the whole key falls back: one bad
    /// Brand discards the ProjectName beside it, and one bad entry discards the list.
    /// </summary>
    [Theory]
    [InlineData("FadeSpeed", "\"fast\"")]
    [InlineData("FadeSpeed", "0")]
    [InlineData("FadeSpeed", "-2")]
    [InlineData("FadeSpeed", "1e999")]
    [InlineData("Platform", "9")]
    [InlineData("ProjectOrientation", "\"Sideways\"")]
    [InlineData("ProjectStage", "7")]
    [InlineData("LockLevels", "null")]
    [InlineData("PlayableLevels", "\"ten\"")]
    [InlineData("ProjectData_Google", "{ \"ProjectName\": \"x\", \"Brand\": 99 }")]
    [InlineData("AdPlacement", "[{ \"Use\": true, \"PlacementName\": 42, \"PlacementType\": 0 }]")]
    [InlineData("AdPlacement", "[null]")]
    public void ABadKeyKeepsItsDefaultAndTheOtherKeysWithOneWarningNamingIt(string key, string value)
    {
        // The bad key stands between good ones, so a reader that gave up at the first fault would
        // lose DefaultTimeScale and UserSignature. With the doubled dollar sign only double braces
        // insert a value, and single braces stay JSON.
        ShipSettings($$"""{ "PauseTimeScale": 0.25, "{{key}}": {{value}}, "DefaultTimeScale": 2, "UserSignature": "sig" }""");
        var s = QuorSettings.Instance;

        Assert.Equal((0.25f, 2f, "sig"), (QuorSettings.GetPauseTimeScale(), QuorSettings.GetDefaultTimeScale(), QuorSettings.GetSignature()));
        // The JSON key doubles as the field name, which lets one test cover every row. Both
        // binding flags are needed because some of the settings fields are not public.
        var field = typeof(QuorSettings).GetField(key, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic)!;
        // Comparing serialised text compares contents. The records and lists are separate objects
        // in the two instances, so a comparison by reference would fail even when the defaults
        // were kept.
        Assert.Equal(JsonSerializer.Serialize(field.GetValue(new QuorSettings()), QuorSettings.JsonOptions), JsonSerializer.Serialize(field.GetValue(s), QuorSettings.JsonOptions));
        var warning = Assert.Single(Logs);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"\"{key}\"", warning.Message);
    }

    [Fact]
    public void The_start_up_warm_up_reads_the_shipped_asset_quietly_and_leaves_the_load_to_warn_once()
    {
        ShipSettings("""{ "FadeSpeed": "fast", "UserSignature": "sig" }""");

        // The warm-up meets the same bad FadeSpeed as the real load but must stay silent. The
        // getter below then does the load and gives the one warning; a warning from both would
        // report one fault twice.
        QuorSettings.WarmUpReading();
        Assert.Empty(Logs);

        Assert.Equal("sig", QuorSettings.GetSignature());
        Assert.Contains("\"FadeSpeed\"", Assert.Single(Logs).Message);
    }

    /// <summary>
    /// These values are valid JSON numbers and fit a float, so it is the range check that refuses
    /// them. The last column is the default as the warning must print it.
    /// </summary>
    [Theory]
    [InlineData("FadeSpeed", "1e-30", "1.5")]
    [InlineData("FadeSpeed", "1000", "1.5")]
    [InlineData("DefaultTimeScale", "0", "1")]
    [InlineData("DefaultTimeScale", "-1", "1")]
    [InlineData("DefaultTimeScale", "1e30", "1")]
    [InlineData("PauseTimeScale", "-0.5", "0.01")]
    [InlineData("PauseTimeScale", "3", "0.01")]
    public void A_value_that_would_stop_play_keeps_its_default_with_one_warning_naming_key_and_default(string key, string value, string fresh)
    {
        ShipSettings($$"""{ "{{key}}": {{value}}, "UserSignature": "sig" }""");

        var fields = (QuorSettings.GetFadeSpeed(), QuorSettings.GetDefaultTimeScale(), QuorSettings.GetPauseTimeScale());

        // The expected tuple is the same for each row, because the refused key falls back to its
        // default and the other two are not in the asset.
        Assert.Equal((1.5f, 1f, 0.01f), fields);
        Assert.Equal("sig", QuorSettings.GetSignature());
        var warning = Assert.Single(Logs);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"\"{key}\"", warning.Message);
        Assert.EndsWith($"keeping its default {fresh}.", warning.Message);
    }

    [Fact]
    public void Values_inside_the_ranges_are_taken()
    {
        // Zero is inside the range for PauseTimeScale, although the test above refuses it for
        // DefaultTimeScale. FadeSpeed at 0.1 and DefaultTimeScale at 10 are taken as well, so
        // tightening the ranges past these values breaks this test.
        ShipSettings("""{ "FadeSpeed": 0.1, "DefaultTimeScale": 10, "PauseTimeScale": 0 }""");
        Assert.Equal((0.1f, 10f, 0f), (QuorSettings.GetFadeSpeed(), QuorSettings.GetDefaultTimeScale(), QuorSettings.GetPauseTimeScale()));
        Assert.Empty(Logs);
    }

    /// <summary>
    /// Columns are the platform, the expected record name, brand, rating link and more-games link.
    /// UDP has a record of its own, but its rating link is a fixed text and it has no more-games
    /// link. Platform 9 is not a defined store: it shows what the getters return when no case
    /// matches, with Quillamy as the brand and null for both links.
    /// </summary>
    public static TheoryData<Platforms, string, Brands, string?, string?> StoreRows => new()
    {
        { Platforms.Google, "g", Brands.Tamberlo, "rate-g", "more-g" },
        { Platforms.Apple, "a", Brands.Ferrowind, "rate-a", "more-a" },
        { Platforms.Amazon, "z", Brands.Ossenvale, "rate-z", "more-z" },
        { Platforms.UDP, "u", Brands.Ferrowind, "UPD RateUs", null },
        { (Platforms)9, "", Brands.Quillamy, null, null },
    };

    [Theory]
    [MemberData(nameof(StoreRows))]
    public void Store_dependent_getters_follow_the_platform(Platforms store, string record, Brands brand, string? rateUs, string? moreGames)
    {
        // All four records and all the links are filled with different values, so a getter that
        // reads the wrong store's field is caught by its letter.
        var s = QuorSettings.Instance;
        s.ProjectData_Google = new ProjectInfo("g", Brands.Tamberlo, ProjectCategory.Puzzle, "g.id");
        s.ProjectData_Apple = new ProjectInfo("a", Brands.Ferrowind, ProjectCategory.Board, "a.id");
        s.ProjectData_Amazon = new ProjectInfo("z", Brands.Ossenvale, ProjectCategory.Card, "z.id");
        s.ProjectData_UDP = new ProjectInfo("u", Brands.Ferrowind, ProjectCategory.Word, "u.id");
        (s.RateUs_Google, s.RateUs_Apple, s.RateUs_Amazon) = ("rate-g", "rate-a", "rate-z");
        (s.MoreGames_Google, s.MoreGames_Apple, s.MoreGames_Amazon) = ("more-g", "more-a", "more-z");
        s.Platform = store;

        var info = QuorSettings.GetProjectInfo();
        // The record column cannot hold null, so a missing record or name is turned into empty
        // text before the comparison.
        Assert.Equal(record, info?.ProjectName ?? "");
        Assert.Equal(brand, QuorSettings.GetBrand());
        Assert.Equal(rateUs, QuorSettings.GetRateUsURL());
        Assert.Equal(moreGames, QuorSettings.GetMoreGamesURL());
        if (store == Platforms.UDP) Assert.Same(s.ProjectData_UDP, info);
    }

    [Fact]
    public void OverrideSharedData_copies_the_settings_and_stores_UDP_as_Google()
    {
        var s = QuorSettings.Instance;
        s.UserSignature = "sig";
        s.ProjectID = 42;
        s.EnableLogs = true;
        s.EnableTestAds = true;
        s.ProjectOrientation = Orientation.Portrait;
        s.Platform = Platforms.UDP;
        s.ProjectData_UDP = new ProjectInfo("u", Brands.Ossenvale, ProjectCategory.Racing, "u.id");

        // The brand and category must come from the UDP record, so the record is looked up under
        // the real platform; Google replaces UDP only in the platform value that SharedUtils
        // receives. Changing the platform before the lookup would copy the wrong record.
        QuorSettings.OverrideSharedData();

        Assert.Equal((42, "sig", true, true), (SharedUtils.ProjectID, SharedUtils.Signature, SharedUtils.EnableLogs, SharedUtils.TestAds));
        Assert.Equal(Brands.Ossenvale, SharedUtils.Brand);
        Assert.Equal(ProjectCategory.Racing, SharedUtils.Category);
        Assert.Equal(Orientation.Portrait, SharedUtils.GameOrientation);
        Assert.Equal(Platforms.Google, SharedUtils.Platform);
    }

    /// <summary>
    /// A fresh instance has no project record to copy from. Tamberlo is expected, and not the
    /// Quillamy that GetBrand gives for the undefined platform in StoreRows, so a missing record
    /// must not push a fallback brand into SharedUtils.
    /// </summary>
    [Fact]
    public void OverrideSharedData_on_a_fresh_instance_keeps_brand_and_category()
    {
        QuorSettings.OverrideSharedData();

        Assert.Equal((0, "", Brands.Tamberlo, ProjectCategory.Action),
            (SharedUtils.ProjectID, SharedUtils.Signature, SharedUtils.Brand, SharedUtils.Category));
    }

    [Fact]
    public void Server_overrides_replace_switches_and_the_whole_placement_list()
    {
        var list = new List<AdPlacements> { new(true, PlacementNames.PauseScreen, PlacementTypes.Both) };
        QuorSettings.OverrideProjectSettings(true, true, true, true, CampaignType.BrandCampaign, CampaignType.CategoryCampaign);
        QuorSettings.OverridePlacements(list);
        QuorSettings.SetTotalPlayers(7);

        var s = QuorSettings.Instance;
        Assert.True(s.EnableTestAds && s.EnableAdvertisements && s.EnableCrossPromo && s.EnableLogs);
        // The two campaign arguments are told apart by their values: the first lands in the field
        // CampaignType and the second in ReceiveUniversalAds. They are read by reflection because
        // the fields are not public.
        Assert.Equal(CampaignType.BrandCampaign, PrivateField<CampaignType>(s, "CampaignType"));
        Assert.Equal(CampaignType.CategoryCampaign, PrivateField<CampaignType>(s, "ReceiveUniversalAds"));
        // The caller's list itself becomes the setting and is not copied, so later changes to that
        // list show in the settings too.
        Assert.Same(list, s.AdPlacement);
        Assert.Equal(7, QuorSettings.GetTotalPlayers());
    }

    [Fact]
    public void Placement_lookup_finds_the_earlier_of_two_entries()
    {
        var first = new AdPlacements(true, PlacementNames.LevelFailed, PlacementTypes.Network);
        // Both entries name the same screen and differ in the rest, so returning the second would
        // be noticed. The lookup takes the first match in list order, and a screen without an
        // entry gives null.
        QuorSettings.OverridePlacements(new() { first, new(false, PlacementNames.LevelFailed, PlacementTypes.CrossPromo) });

        Assert.Same(first, QuorSettings.GetPlacementByName(PlacementNames.LevelFailed));
        Assert.Null(QuorSettings.GetPlacementByName(PlacementNames.MainMenu));
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 34 fails and 35 passes, 55 passes and 56 fails. A
    /// missing or empty signature gets a message of its own, different from the one for a wrong
    /// length.
    /// </summary>
    [Theory]
    // signature length (-1: none), valid, error message afterwards
    [InlineData(-1, false, "Please provide your user signature !")]
    [InlineData(0, false, "Please provide your user signature !")]
    [InlineData(34, false, "Please provide a valid user signature !")]
    [InlineData(35, true, "before")]
    [InlineData(55, true, "before")]
    [InlineData(56, false, "Please provide a valid user signature !")]
    public void ValidateSignature_accepts_lengths_35_to_55(int length, bool valid, string message)
    {
        var signature = length < 0 ? null : new string('s', length);
        // Starting from a known text shows that a valid signature leaves the message alone. A
        // caller that reuses the variable therefore has to look at the returned value, not at the
        // message.
        string? error = "before";

        Assert.Equal(valid, QuorSettings.Instance.ValidateSignature(signature, ref error));
        Assert.Equal(message, error);
    }

    [Theory]
    [InlineData(Platforms.Google, false)]
    [InlineData(Platforms.Apple, true)]
    [InlineData(Platforms.UDP, true)]
    public void CopyGoogleSettingstoOthers_starts_the_selected_stores_record(Platforms store, bool copies)
    {
        var s = QuorSettings.Instance;
        s.ProjectData_Google = new ProjectInfo("Turf Guess", Brands.Ossenvale, ProjectCategory.Arcade, "com.x") { Version = "2.0", BuildCode = 9 };
        // Taken before the call so that the Google row can show nothing changed: Google is the
        // source, so with it selected there is no other record to fill.
        var before = new[] { s.ProjectData_Apple, s.ProjectData_UDP };
        s.Platform = store;

        s.CopyGoogleSettingstoOthers();

        var target = store == Platforms.UDP ? s.ProjectData_UDP : s.ProjectData_Apple;
        if (!copies)
        {
            Assert.Equal(before, new[] { s.ProjectData_Apple, s.ProjectData_UDP });
            return;
        }
        Assert.NotNull(target);
        // The target must be a separate object; sharing the Google record would make a later edit
        // for one store change the other.
        Assert.NotSame(s.ProjectData_Google, target);
        Assert.Equal(("Turf Guess", Brands.Ossenvale, ProjectCategory.Arcade, "com.x"), (target.ProjectName, target.Brand, target.Category, target.BundleIdentifier));
        // Version and build code are left at null and 0, although the source holds "2.0" and 9,
        // because only the name, brand, category and bundle identifier are carried over.
        Assert.Equal((null, 0), (target.Version, target.BuildCode));
    }

    [Fact]
    public void ResetAllSettings_empties_the_records_and_AppleID()
    {
        var s = QuorSettings.Instance;
        s.ProjectData_Google = new ProjectInfo("g", Brands.Ferrowind, ProjectCategory.Arcade, "g");
        s.AppleID = "123";

        s.ResetAllSettings();

        // After a reset the records still exist but are empty, including the three this test never
        // filled. Tamberlo is the brand an empty record reports.
        Assert.All(new[] { s.ProjectData_Google, s.ProjectData_Apple, s.ProjectData_Amazon, s.ProjectData_UDP },
            r => Assert.Equal((null, Brands.Tamberlo, null), (r!.ProjectName, r.Brand, r.BundleIdentifier)));
        Assert.Null(s.AppleID);
    }

    [Theory]
    [InlineData(Brands.Tamberlo)]
    [InlineData(Brands.Ferrowind)]
    [InlineData(Brands.Ossenvale)]
    [InlineData(Brands.Quillamy)]
    public void Every_brand_has_its_own_logo(Brands brand)
    {
        QuorSettings.Instance.ProjectData_Google = new ProjectInfo("Turf Guess", brand, ProjectCategory.Arcade, "id");

        var logo = QuorSettings.GetBrandLogo();

        Assert.NotNull(logo);
        // The logo's resource path ends in the enumeration name, so renaming a brand also changes
        // the path its logo is looked up under. Getting the same object back shows that the getter
        // returns the loaded resource and not a copy.
        Assert.Same(logo, TurfGuess.Platform.Resources.Load<TurfGuess.Platform.Sprite>("VeltraneInteractive/BrandLogo/" + brand));
        var others = Enum.GetValues<Brands>().Where(b => b != brand)
            .Select(b => TurfGuess.Platform.Resources.Load<TurfGuess.Platform.Sprite>("VeltraneInteractive/BrandLogo/" + b)!.texture.Pixels);
        Assert.All(others, pixels => Assert.NotEqual(pixels, logo.texture.Pixels));
        // Takes the fourth byte of each pixel (indexes 3, 7, 11 and so on) as alpha. One fully
        // opaque pixel is enough to rule out a logo that loads but shows nothing.
        Assert.Contains(logo.texture.Pixels.Where((_, i) => i % 4 == 3), alpha => alpha == 255);
    }

    [Theory]
    [InlineData(Brands.Tamberlo)]
    [InlineData(Brands.Quillamy)]
    public void The_logo_drawn_ahead_while_the_window_opens_is_the_labels_own(Brands brand)
    {
        QuorSettings.Instance.ProjectData_Google = new ProjectInfo("Turf Guess", brand, ProjectCategory.Arcade, "id");
        // Drawn directly before Prepare runs, to have an independent picture to compare with. The
        // comparison goes by name and pixels, since the two are separate objects.
        var drawnNow = BrandLogos.Build(brand);

        BrandLogos.Prepare();
        var logo = QuorSettings.GetBrandLogo()!;

        Assert.Equal(drawnNow.name, logo.name);
        Assert.Equal(drawnNow.texture.Pixels, logo.texture.Pixels);
    }

    [Fact]
    public void A_missing_or_wrongly_typed_logo_is_none()
    {
        QuorSettings.Instance.ProjectData_Google = new ProjectInfo("g", Brands.Ossenvale, ProjectCategory.Arcade, "g");
        // The registered path has to match the record's brand, or the getter would find the
        // ordinary logo. Registering the path again below replaces the first entry, so the two
        // cases, a wrong type and no object, are tested in turn; both must give null and not an
        // exception.
        TurfGuess.Platform.Resources.Register("VeltraneInteractive/BrandLogo/Ossenvale", () => "not a picture");
        Assert.Null(QuorSettings.GetBrandLogo());

        TurfGuess.Platform.Resources.Register("VeltraneInteractive/BrandLogo/Ossenvale", () => null);
        Assert.Null(QuorSettings.GetBrandLogo());
    }

    [Fact]
    public void ResetAdvertisementsData_drops_the_house_media()
    {
        var s = QuorSettings.Instance;
        var picture = new TurfGuess.Platform.Sprite(new TurfGuess.Platform.Texture2D(2, 2));
        s.Icon = picture;
        s.InterstitialAds.AddRange(new[] { picture, picture });
        s.VideoAds.Add(new VideoClip("a.webm"));
        s.InterstitialVideoAds.Add(new VideoClip("b.webm"));

        QuorSettings.ResetAdvertisementsData();

        Assert.Null(s.Icon);
        // Capacity is checked and not the count: a list that was merely cleared has count 0 but
        // keeps its array, while capacity 0 shows that the storage was released too.
        Assert.Equal((0, 0, 0), (s.InterstitialAds.Capacity, s.VideoAds.Capacity, s.InterstitialVideoAds.Capacity));
    }

    /// <summary>
    /// The name must match the field exactly, since a miss gives null and fails on the next call.
    /// Private fields declared in a base class are not found this way.
    /// </summary>
    static T PrivateField<T>(object target, string name) =>
        (T)target.GetType().GetField(name, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(target)!;
}
