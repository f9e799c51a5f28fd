/*
 * Opens the squad, core and skill popups and drives one 3D character view shared by the screens.
 * Most Show methods pass a popup property and a callback that fills the popup to the common Show
 * helper; the core popup is handled step by step instead. The viewer is loaded on first use and
 * held in heldCharacterView. ShowCharaterView places and activates it, ChangeCharaterViewDrawSquad
 * picks the squad it draws, and HideCharacterView deactivates it but keeps it for the next screen.
 */
namespace FerrowindStrategy;

// The squad, core and skill popups, and the shared 3D view of one squad.
public sealed partial class KRTCommonUI
{
    /// <summary>
    /// Null until the first load succeeds. HideCharacterView reads it directly, since the property
    /// would load the viewer.
    /// </summary>
    private KRTLobbyCharacterViewController? heldCharacterView;

    /// <summary>Loaded once, kept inactive until a screen shows it. None when the configuration names no viewer.</summary>
    public static KRTLobbyCharacterViewController? characterViewControllerInstance
    {
        get
        {
            var facade = Instance;
            if (facade.heldCharacterView != null)
                return facade.heldCharacterView;
            var template = KRTUIConfig.Instance.characterViewControllerPrefab;
            // Nothing is stored in this case, so the configuration is looked at again on the next
            // request.
            if (!template.IsValid())
                return null;
            var viewer = KRTResidentObjectManager.Instance.LoadOnMemory<KRTLobbyCharacterViewController>(template);
            // Made inactive at once, so that a caller that only sets the squad or the background
            // does not bring the view up.
            if (viewer != null)
                viewer.SceneObject.SetActive(false);
            // A failed load stores null, so the next request tries again.
            return facade.heldCharacterView = viewer;
        }
    }

    public static KRTSquadEvolutionSuccessPopup? squadEvolutiuonSuccessPopup =>
        Load<KRTSquadEvolutionSuccessPopup>("Popup/SquadEvolutionSuccessPopup");
    public static KRTSquadEvolutionPopup? squadEvolutionPopup =>
        Load<KRTSquadEvolutionPopup>("Popup/SquadEvolutionPopup");
    public static KRTSquadInfoPopup? squadInfoPopup => Load<KRTSquadInfoPopup>("Popup/SQUADInfoPopup");
    public static KRTCoreInfoPopup? coreInfoPopup => Load<KRTCoreInfoPopup>("Popup/CoreInfoPopup");
    public static KRTSkillInfoPopup? skillInfoPopup => Load<KRTSkillInfoPopup>("Popup/SkillInfoPopup");
    public static KRTSquadTransferPopup? squadTransferPopup =>
        Held<KRTSquadTransferPopup>("Popup/SquadTransferPopup", PageLayer.Default);
    public static KRTSquadTransferAllItemPopup? squadTransferAllItemPopup =>
        Load<KRTSquadTransferAllItemPopup>("Popup/SquadTransferAllItemPopup");

    public static KRTSquadTransferPopup? ShowSquadTransferPopup(KRTSquadInfo? squadInfo) =>
        Show(squadTransferPopup, popup => popup.SetData(squadInfo));

    public static KRTSquadTransferAllItemPopup? ShowSquadTransferAllItemPopup(List<KRTSquadInfo> squadInfos) =>
        Show(squadTransferAllItemPopup, popup => popup.SetData(squadInfos));

    public static KRTSquadInfoPopup? ShowSquadInfoPopup(KRTSquadInfo squadInfo) =>
        Show(squadInfoPopup, popup => popup.SetData(squadInfo));

    public static KRTSquadInfoPopup? ShowSquadInfoPopup(KRTSpawnInfo spawnInfo) =>
        Show(squadInfoPopup, popup => popup.SetData(spawnInfo));

    public static KRTSquadInfoPopup? ShowSquadInfoPopup(long userId, Partner partner, bool blockCoreInfo) =>
        Show(squadInfoPopup, popup => popup.SetData(userId, partner, blockCoreInfo));

    /// <summary>Shown afresh, so that it comes to the top, with only the buttons asked for.</summary>
    public static KRTCoreInfoPopup? ShowCoreInfoPopup(
        KRTEquipItemInfo equipItemInfo,
        bool showActiveButton,
        bool showEnhanceButton
    )
    {
        // Held in a local, because each read of the property goes through Load.
        var popup = coreInfoPopup;
        if (popup == null)
            return null;
        popup.Close();
        popup.Show();
        popup.SetData(equipItemInfo);
        // The panel goes only when neither button is wanted; with just one, it stays and the other
        // button is hidden. These flags are applied after SetData, so they have the last word on
        // the buttons.
        popup.pnl_btn.SetVisible(showActiveButton || showEnhanceButton);
        popup.btnAction.SetVisible(showActiveButton);
        popup.btnEnhance.SetVisible(showEnhanceButton);
        return popup;
    }

    public static KRTSkillInfoPopup? ShowSkillInfoPopup(
        KRTSkillTemplateData skill,
        BarracksSkillType skillType,
        int level,
        bool showLock
    ) => Show(skillInfoPopup, popup => popup.SetData(skill, skill.skillData.type, level, showLock));

    public static void ShowEvolutionSuccessPopup(int evolutionLevel) =>
        Show(squadEvolutiuonSuccessPopup, popup => popup.SetData(evolutionLevel));

    /// <summary>The costs and stats of a squad's next rank; the button asks the caller to rank it up.</summary>
    public static KRTSquadEvolutionPopup? ShowSquadEvolutionPopup(
        KRTSquadInfo squadInfo,
        Action<KRTSquadInfo> evolve
    ) =>
        Show(
            squadEvolutionPopup,
            popup =>
            {
                // Replaced on each call, because a callback left by an earlier caller would
                // otherwise receive the click for this squad.
                popup.onClickEvolution = evolve;
                popup.SetData(squadInfo);
            }
        );

    public static void HideEvolutionSuccessPopup()
    {
        if (squadEvolutiuonSuccessPopup is { } popup)
            popup.Close();
    }

    /// <summary>
    /// Sets up where and how the view appears but not whom it shows: the squad comes from
    /// ChangeCharaterViewDrawSquad. Without a configured viewer it does nothing.
    /// </summary>
    public static void ShowCharaterView(
        bool enablePick,
        UIRect targetPanel,
        bool showbackground,
        bool showFrontUI = false,
        DefaultCameraPostionType camerapositionType = DefaultCameraPostionType.FullShotPosition
    )
    {
        if (characterViewControllerInstance is not { } viewer)
            return;
        (viewer.camPositionMode, viewer.pickable) = (camerapositionType, enablePick);
        viewer.SetZoomIn(false);
        viewer.SetTargetRecttransform(targetPanel);
        viewer.useBackground = showbackground;
        viewer.showFront = showFrontUI;
        // Activated last, so that the view does not appear with the camera, panel or background of
        // the screen before.
        viewer.SceneObject.SetActive(true);
    }

    public static void SetCharacterViewBackground(Texture? background)
    {
        // The pattern tests the bare reference, while != uses the type's own operator if it
        // defines one, so the two checks can differ. A null background is assigned as it is.
        if (characterViewControllerInstance is { imgBackground: { } image } && image != null)
            image.Picture = background;
    }

    /// <summary>Loads nothing when no screen has shown the view yet.</summary>
    public static void HideCharacterView()
    {
        // Exists comes first, so that hiding the view does not ask for an Instance that is not
        // there.
        if (Exists && Instance.heldCharacterView != null)
            Instance.heldCharacterView.SceneObject.SetActive(false);
    }

    public static void ChangeCharaterViewDrawSquad(long squadDataId, int evolutionLevel)
    {
        // This can load the viewer, which then stays inactive, so a squad may be chosen before the
        // view is shown.
        if (characterViewControllerInstance is { } viewer)
            viewer.CreateCharacter(squadDataId, evolutionLevel);
    }

    public static void ChangeCharacterViewAnimation(AnimationEventType animationType)
    {
        // Does nothing while the viewer has no preview component, so an animation asked for that
        // early is dropped and not kept for later.
        if (characterViewControllerInstance is { previewComponent: { } preview } && preview != null)
            preview.PlayAnimation(animationType);
    }

    public static void HideSkillInfoPopup() => Close(skillInfoPopup);
}
