using static FerrowindStrategy.KRTDeckInfoBase;

namespace FerrowindStrategy;

// The options and stored values of the signed-in user, under keys that start with the user's id.
public sealed partial class KRTGameOption
{
    private const string NoUser = "_INVALID_";

    private KRTGameOptionSerializeData? userOptions;
    private string userOptionsKey = "";

    public bool IsAutoPlay
    {
        get => User.bIsAutoPlay;
        set
        {
            if (!Change(ref User.bIsAutoPlay, value))
                return;
            SaveUserOptions();
            KRTEventID_SetAutoPlay.TriggerEvent(this, new() { value = value });
        }
    }

    public bool CanPlayCameraAction
    {
        get => User.bCanPlayCameraAction;
        set => User.bCanPlayCameraAction = value;
    }

    public bool useVibrate
    {
        get => User.useVibrate;
        set => User.useVibrate = value;
    }

    public BarrackViewType barrack_latest_view_type
    {
        get => User.barrack_latest_view_type;
        set => User.barrack_latest_view_type = value;
    }

    /// <summary>Kept at once, so that the next start finds the lists sorted as they were left.</summary>
    public KRTSquadInfoComparer.SortType squad_latest_sort_type
    {
        get => User.squad_latest_sort_type;
        set
        {
            if (Change(ref User.squad_latest_sort_type, value))
                SaveUserOptions();
        }
    }

    public float gameSpeed => Speeds[SpeedIndex].gameSpeed;
    public float displayGameSpeed => Speeds[SpeedIndex].displayGameSpeed;

    private static string UserPrefix => KRTDataContainer.myAccountInfo.userDetail?.userid.ToString() ?? NoUser;
    private static KRTGameConfig.GameSpeedSetting[] Speeds => KRTGameConfig.Instance.gameSpeedArray;
    private int SpeedIndex => User.gameSpeedIndex >= 0 && User.gameSpeedIndex < Speeds.Length ? User.gameSpeedIndex : 0;

    /// <summary>Follows the signed-in user, so that nobody gets the options of the one before.</summary>
    private KRTGameOptionSerializeData User
    {
        get
        {
            var key = UserPrefix + "GAME_OPTIONS";
            if (userOptions != null && key == userOptionsKey)
                return userOptions;

            SaveUserOptions();
            userOptionsKey = key;
            // Auto play keeps nothing awake by itself: the battle on the field does, and a stored choice left on
            // would otherwise keep the base at its full rate long after the battle.
            userOptions = KRTPreferences.GetJson<KRTGameOptionSerializeData>(key) ?? new();
            return userOptions;
        }
    }

    public static string GetCustomKey(string key) => KRTPreferences.Get<string>(UserPrefix + key);

    public static void SetCustomKey(string key, string value) => KRTPreferences.Set<string>(UserPrefix + key, value);

    public static bool HasKey(string key) => KRTPreferences.HasKey(key);

    public static string GetStageLatestDeckKey(long stageTemplateId) => $"{UserPrefix}_DECK_{stageTemplateId}";

    public static string LatestCustomDeckKey(DeckType deckType) => $"{UserPrefix}_CUSTOMDECK_{deckType}";

    public static void SetLatestDeck(string key, KRTDeckInfo deck) => KRTPreferences.SetJson(key, deck);

    public static void SetCustomLatestDeck(KRTDeckInfo deck) => SetLatestDeck(LatestCustomDeckKey(deck.typeEnum), deck);

    public static bool HasLatestDeck(DeckType deckType) => HasKey(LatestCustomDeckKey(deckType));

    public static KRTDeckInfo? GetCustomLatestDeck(DeckType deckType) =>
        KRTPreferences.GetJson<KRTDeckInfo>(LatestCustomDeckKey(deckType));

    /// <summary>Null when no deck is stored. One that is unreadable or of an unknown type is deleted.</summary>
    public static KRTDeckInfo? GetLatestDeck(string key)
    {
        if (KRTPreferences.GetJson<KRTDeckInfo>(key) is { } deck && Enum.IsDefined(typeof(DeckType), deck.type))
            return deck;
        KRTPreferences.DeleteKey(key);
        return null;
    }

    /// <summary>Moves on to the next battle speed, and from the last back to the first.</summary>
    public void ChangeGameSpeed()
    {
        User.gameSpeedIndex = (SpeedIndex + 1) % Speeds.Length;
        SyncGameSpeed();
        SaveUserOptions();
    }

    public void SyncGameSpeed() => KRTGameTimeController.SetNormalGameSpeed(gameSpeed);

    public void AddNewlyModeOpen(KRTModeData.ModeID modeID) => User.newlyOpenInfoList.Add(new() { modeID = modeID });

    public void AddNewlyChapterOpen(KRTModeData.ModeID modeID, int chapterID, StageDifficulty unlockDifficulty) =>
        User.newlyOpenInfoList.Add(
            new()
            {
                modeID = modeID,
                chapterID = chapterID,
                unlockDifficulty = unlockDifficulty,
            }
        );

    public bool HasNewlyMode(KRTModeData.ModeID modeID) => User.newlyOpenInfoList.Exists(info => info.modeID == modeID);

    public List<KRTNewlyOpenInfo> FindModeOpenInfo(KRTModeData.ModeID modeID) =>
        User.newlyOpenInfoList.FindAll(info => info.modeID == modeID);

    public void ClearModeOpenInfo(KRTNewlyOpenInfo entry) => User.newlyOpenInfoList.Remove(entry);

    // Under the key it was read from: by now another user, or none, may be signed in.
    private void SaveUserOptions()
    {
        if (userOptions != null)
            KRTPreferences.SetJson(userOptionsKey, userOptions);
    }
}
