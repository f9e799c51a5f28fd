using System.Reflection;
using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Thirty battles, a visit to every screen of the base before each of five returns to the login, in one process. What
/// the process holds after the last, in managed memory, live objects, graphics resources and subscribers, is within
/// 5 % of what it held after the fifth.
/// </summary>
internal sealed class SoakJourney : Journey
{
    private const int Battles = 30;
    private const int ReturnsToLogin = 5;
    private const int MeasuredAfter = 5;
    private const double MostGrowth = 0.05;

    public override bool HeadlessOnly => true;

    protected override void Play()
    {
        // Every building and mode open, so that the first round of visits finds every screen.
        StartFromAccount("TutorialDone", "Veterans", "TopLevel", "CampaignCleared", "Rich");
        EnterLobbyFromTitle();
        SettleInTheBase();
        Footprint? early = null;
        for (var battle = 1; battle <= Battles; battle++)
        {
            OpenTheCampaign();
            EnterTheFirstStage();
            FightToTheEnd();
            // The journey's own record of every frame would otherwise be measured as the game's memory.
            if (!Options.Stats)
                Stats.Restart();
            // Between battles, so that both measurements are taken in the base just after a battle.
            if (battle % (Battles / ReturnsToLogin) == Battles / ReturnsToLogin / 2)
            {
                VisitEveryScreen(battle);
                ReturnToLoginAsANewCommander(battle);
            }
            if (battle == MeasuredAfter)
                early = Footprint.Take(Step);
        }
        var late = Footprint.Take(Step);
        Console.WriteLine($"After battle {MeasuredAfter}: {early}. After battle {Battles}: {late}.");
        foreach (var (what, before, after) in early!.Compare(late))
            Check(after <= before * (1 + MostGrowth), $"{what} grew from {before} to {after}");
    }

    /// <summary>
    /// Each place of the base that the account has opened, and back. The first round, on the account that has all
    /// open, comes before the early measurement, so that what the screens load once and keep is in both.
    /// </summary>
    private void VisitEveryScreen(int battle)
    {
        var places = Places();
        var visited = new List<string>();
        foreach (var (name, lead) in places)
        {
            BackToTheLobby();
            if (!lead())
                continue;
            visited.Add(name);
            WaitSeconds(1);
        }
        BackToTheLobby();
        Console.WriteLine(
            $"Before battle {battle + 1}, {visited.Count} of {places.Count} places: {string.Join(", ", visited)}."
        );
        SettleInTheBase();
    }

    /// <summary>Logs out from the account popup, and plays as a new guest through the tutorial back to the base.</summary>
    private void ReturnToLoginAsANewCommander(int battle)
    {
        ClickNamed("Portrait");
        var popup = Find<KRTAccountInfoPopup>();
        Click("Profile", popup);
        Click("Log out");
        WaitForText("cannot be recovered");
        Click("Log out", Find<KRTUI_ConfirmPopup>());
        Click("Play as guest");
        WaitForText("You are playing as a guest");
        Click("Confirm");
        Type(Find<TextField>(), $"Soak {battle}");
        Click("Take command");
        WaitForText("Click anywhere to start", 60);
        ClickAt(Screen.Size / 2);
        FollowTutorial();
        SettleInTheBase();
    }

    /// <summary>What the process holds once the collector has run and the engine has let go of what it found.</summary>
    private sealed record Footprint(long ManagedBytes, long LiveObjects, long GraphicsResources, long Subscribers)
    {
        public static Footprint Take(Action<int> step)
        {
            Collect();
            // Graphics resources that the collector found are deleted at the start of the next frame.
            step(2);
            Collect();
            return new(
                GC.GetTotalMemory(forceFullCollection: true),
                EngineObject.FindAllInScene<Component>(includeInactive: true).Length,
                // Textures and meshes, the window's as the headless device's.
                Graphics.Device switch
                {
                    HeadlessGraphics headless => headless.LiveResources,
                    Ferrowind.Desktop.RaylibGraphics window => window.TextureCount + window.MeshCount,
                    _ => throw new InvalidOperationException($"{Graphics.Device} counts no graphics resources"),
                },
                CountSubscribers()
            );
        }

        public IEnumerable<(string What, long Before, long After)> Compare(Footprint late) =>
            [
                ("managed memory, in bytes,", ManagedBytes, late.ManagedBytes),
                ("the live components", LiveObjects, late.LiveObjects),
                ("the graphics resources", GraphicsResources, late.GraphicsResources),
                ("the subscribers", Subscribers, late.Subscribers),
            ];

        private static void Collect()
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }

        /// <summary>
        /// Handlers held by the static events and delegates of the game and the engine, and by the events of the
        /// objects that statics hold, such as the signed-in account: where a screen that forgot to let go leaves one.
        /// </summary>
        private static long CountSubscribers()
        {
            var assemblies = new[] { typeof(EngineObject).Assembly, typeof(KRTDataContainer).Assembly };
            var statics = assemblies
                .SelectMany(assembly => assembly.GetTypes())
                .Where(type => !type.ContainsGenericParameters)
                .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                .Where(field => !field.IsLiteral)
                .Select(field => field.GetValue(null))
                .OfType<object>()
                .ToList();
            var held = statics
                .Where(value => value is not Delegate && !value.GetType().IsValueType && value is not string)
                .SelectMany(value =>
                    value
                        .GetType()
                        .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                        .Where(field => typeof(Delegate).IsAssignableFrom(field.FieldType))
                        .Select(field => field.GetValue(value))
                );
            return statics.Concat(held).OfType<Delegate>().Sum(handler => (long)handler.GetInvocationList().Length);
        }
    }
}
