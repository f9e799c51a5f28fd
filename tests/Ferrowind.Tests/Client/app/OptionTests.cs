/*
 * Checks how player choices are stored and take effect: typed preferences, options per signed-in
 * user, clamped settings, the last deck, and the reminders written when the window is minimised.
 * The tests plant raw text or account state, act through the game's own entry points, then read
 * back the stored text or the live setting. Order matters, since a value has to be set before the
 * restart or the second sign-in that shows whether it lasts.
 */
namespace Ferrowind.Tests;

public sealed class OptionTests : AccountTest
{
    /// <summary>
    /// Looked up anew at each use, so an assertion after another sign-in does not hold on to an
    /// instance fetched earlier.
    /// </summary>
    private static KRTGameOption Options => KRTGameOption.Instance;

    [Fact]
    public void PreferencesAreTypedAndSayWhenTheyChange()
    {
        Assert.True(KRTPreferences.Set<int>("quality", GraphicsQuality.High));
        // High has the value 2, so this writes what is already there and the result is false: no
        // change.
        Assert.False(KRTPreferences.Set<int>("quality", 2));
        // Reading the stored int as a bool gives false instead of throwing; a wrongly typed write,
        // below, does throw.
        Assert.False(KRTPreferences.Get<bool>("quality"));
        Assert.Throws<InvalidCastException>(() => KRTPreferences.Set<int>("quality", "low"));
        Assert.Throws<ArgumentException>(() => KRTPreferences.Set<long>("quality", 1L));

        Restart();
        Assert.Equal(2, KRTPreferences.Get<int>("quality"));
    }

    [Fact]
    public void EachUserOfOneRunKeepsTheirOwnOptions()
    {
        SignIn();
        Options.IsAutoPlay = true;
        Options.AddNewlyModeOpen(KRTModeData.ModeID.PVP);

        SignIn(data => data.info = User(id: 43));
        Assert.False(Options.IsAutoPlay || Options.HasNewlyMode(KRTModeData.ModeID.PVP));
        // Saving while user 43 is signed in must not overwrite what the first user chose.
        Options.SerializeOptionData();

        SignIn();
        Assert.True(Options.IsAutoPlay && Options.HasNewlyMode(KRTModeData.ModeID.PVP));
        // A stored choice of auto play keeps nothing awake by itself: only a battle on the field does.
        Assert.False(Application.StayAwake);
    }

    [Fact]
    public void SettingsAreClampedAppliedAndSaved()
    {
        Preferences.SetString("FERROWIND_GAME_OPTIONS", "{broken");
        Assert.Equal((GraphicsQuality.Middle, true), (Options.graphicQuality, Options.playBGM));

        // Index -1 is clamped to 0, which gives 30 frames per second and is saved as maxFPSIndex
        // 0.
        KRTUI_IngameSetting.DirectSettingChanged(OptionKey.GameFrameCount, -1);
        KRTUI_IngameSetting.DirectSettingChanged(OptionKey.BGM, 2);

        Assert.Equal(30, Application.TargetFrameRate);
        Assert.Equal(
            """{"dragSensitivity":0.0,"graphicQuality":1,"defaultLanguage":"","maxFPSIndex":0,"sfx":true,"bgm":false}""",
            Preferences.GetString("FERROWIND_GAME_OPTIONS")
        );
    }

    [Theory]
    [InlineData("""{"type":"FIVE_EIGHT","squads":[4]}""", true)]
    [InlineData("""{"type":"NINE_NINE"}""", false)]
    [InlineData("[", false)]
    public void AStoredDeckThatMakesNoSenseIsDropped(string text, bool kept)
    {
        Preferences.SetString("deck", text);
        // Tuple elements are evaluated left to right, so Has runs after the load and sees whether
        // the load removed the key.
        Assert.Equal((kept, kept), (KRTGameOption.GetLatestDeck("deck") != null, Preferences.Has("deck")));
    }

    [Fact]
    public void MinimisingSchedulesTheSoonestJobOfEachKind()
    {
        SignIn();
        // Two building jobs and one research job yield two table entries, because the building job
        // that ends later gets none.
        Account.SetBuildingInfo([
            new()
            {
                buildingTypeId = 1,
                level = 1,
                buildStartAt = Now,
            },
            new()
            {
                buildingTypeId = 3,
                level = 1,
                buildStartAt = Now - 60,
            },
        ]);
        Account.SetResearchInfo([
            new()
            {
                id = 1,
                dataId = 2,
                startAt = Now,
            },
        ]);

        (Window.IsMinimised, Window.IsFocused) = (true, false);
        // Setting the window state does nothing by itself here; the reminders are looked for after
        // a frame has run.
        Step();

        Assert.Equal(
            """[{"category":0,"notifyId":0},{"category":6,"notifyId":1}]""",
            Preferences.GetString("FERROWIND_LOCAL_NOTIFY_TABLE")
        );
        Assert.Contains(Messages, message => message.Text.Contains("in 40 s: FERROWIND_NAME: PUSH_BUILD_COMPLETE"));
    }
}
