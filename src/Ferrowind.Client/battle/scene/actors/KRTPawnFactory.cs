/*
 * SpawnPawn makes the logical unit first, then takes a scene pawn from the pool and binds the two
 * through KRTPawn.Initialize; AddDefaultController and AddDefaultSkill follow, as both work on a
 * bound pawn. No state is kept here: the running battle is looked up in KRTGameInfo.Instance, and
 * when that is null, registration, controller and team are passed over. An unknown squad is logged
 * and gives null, an unknown skill is logged and skipped, and a missing pawn template throws.
 */
namespace FerrowindStrategy;

/// <summary>Turns a squad's spawn description into a ready pawn with its model, controller, team, node and skills.</summary>
public static class KRTPawnFactory
{
    /// <summary>None when the squad's logical unit cannot be made.</summary>
    public static KRTPawn? SpawnPawn(
        KRTSpawnInfo spawnInfo,
        Transform spawnTransform,
        KRTTeamManager.Team team,
        KRTPathNode? moveTo,
        OnDelegateVoid? activeCallBack,
        bool bUseDefaultSpawnDC
    )
    {
        var diedDC = SpawnDisplay<KRTFCPawnDisplayComponent>(spawnInfo.diedDisplayComponent);
        var squadTemplate = spawnInfo.squadTemplateData;
        if (squadTemplate == null)
        {
            Log.Error($"There is no squad {spawnInfo.squadTemplateID}; the squad is left out.");
            return null;
        }
        var pawnBase = KRTPawnCoreFactory.SpawnPawnBase(spawnInfo);
        var view = KRTGameInfo.Instance;
        // Undone by KRTPawn.Destroy, which unregisters the same unit.
        if (view != null)
            view.RegistIdentifier(pawnBase);

        // A pooled pawn may have served another squad, so whatever differs between squads has to
        // be set again by Initialize.
        var pawn = KRTGameConfig.Instance.inGamePawnPrefab.Spawn<KRTPawn>(
            spawnTransform.Position,
            spawnTransform.Rotation,
            usePool: true
        );
        if (pawn == null)
            throw new InvalidOperationException("The battle configuration names no pawn template.");
        pawn.Initialize(
            pawnBase,
            diedDC,
            squadTemplate.meshPrefab.GetComponent<KRTPawnMeshComponent>(),
            squadTemplate.weaponPrefab
        );
        var spawnDC = SpawnDisplay<KRTFCSpawnDisplayComponent>(spawnInfo.spawnDisplayComponent);
        AddDefaultController(pawn, moveTo, spawnDC, team, spawnInfo.isBoss, activeCallBack, bUseDefaultSpawnDC);
        AddDefaultSkill(pawn, spawnInfo);
        LoadSquadIcon(squadTemplate);
        return pawn;
    }

    /// <summary>Without a controller the pawn still joins its team and claims its node, and stays preparing.</summary>
    public static void AddDefaultController(
        KRTPawn pawn,
        KRTPathNode? moveTo,
        KRTFCSpawnDisplayComponent? spawnDisplayComponent,
        KRTTeamManager.Team team,
        bool isBoss,
        OnDelegateVoid? activeCallBack,
        bool bUseDefaultSpawnDC
    )
    {
        var view = KRTGameInfo.Instance;
        var controller = view != null ? view.GetController(pawn, team) : null;
        if (controller != null)
        {
            // The callback, move target and spawn display are all handed over before Possess, so
            // that they are in place when possession starts.
            controller.prepareToActiveCallback = activeCallBack;
            if (moveTo != null)
                controller.moveTarget = moveTo.transform;
            if (spawnDisplayComponent == null)
            {
                var config = KRTGameConfig.Instance;
                // Reached only when the spawn description brought no display. The default flag is
                // tested before the boss flag, so a boss spawned with bUseDefaultSpawnDC set gets
                // the ordinary default; with neither flag there is none.
                var template =
                    bUseDefaultSpawnDC ? config.defaultSpawnDisplayComponent
                    : isBoss ? config.defaultBossSpawnDCPrefab
                    : null;
                spawnDisplayComponent =
                    template != null && template.IsValid()
                        ? template.Spawn<KRTFCSpawnDisplayComponent>(controller.transform, usePool: true)
                        : null;
            }
            controller.spawnDisplayComponent = spawnDisplayComponent;
            controller.Possess(pawn);
        }
        // The pawn must be initialized by now, because the team takes its logical unit.
        if (view != null)
            view.teamManager.AddToTeam(pawn.pawnBase, team, true);
        if (moveTo != null)
            moveTo.Claim(pawn, false);
    }

    /// <summary>A skill whose id the tables do not know is reported and left out.</summary>
    public static void AddDefaultSkill(KRTPawn spawnedPawn, KRTSpawnInfo spawnInfo)
    {
        // A null list and an empty one both end here.
        if (spawnInfo.skillList is not { Count: > 0 } skills)
            return;
        foreach (var skillInfo in skills)
        {
            var skill = KRTSkillFactory.SpawnSkill(spawnedPawn, skillInfo);
            if (skill == null)
                Log.Error($"There is no skill {skillInfo.id} at level {skillInfo.level}; the squad goes without it.");
            else
                spawnedPawn.AddInventory(skill);
        }
    }

    public static void LoadSquadIcon(KRTSquadTemplateData squadTemplateData)
    {
        // The sprite is not kept here; KRTPawn.iconTexture asks the same loader for it and caches
        // the result.
        if (squadTemplateData.iconTexture.IsValid())
            squadTemplateData.iconTexture.Get<Sprite>();
    }

    /// <summary>
    /// Gives null for a missing or invalid handle, which AddDefaultController takes as the cue to
    /// choose a default display.
    /// </summary>
    private static T? SpawnDisplay<T>(OskelAssetLoader? handle)
        where T : Component => handle != null && handle.IsValid() ? handle.Spawn<T>() : null;
}
