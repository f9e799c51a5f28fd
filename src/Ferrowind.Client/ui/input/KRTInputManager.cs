namespace FerrowindStrategy;

/// <summary>Hears of an input command. The context holds the command's arguments, if it has any.</summary>
public delegate void InputAction(int command, bool bPressed, object[] context);

/// <summary>Steps the input devices, and hands the commands that they and the HUD's buttons raise to their subscribers.</summary>
public sealed partial class KRTInputManager : OskelSceneSingleton<KRTInputManager>
{
    public const float zoomStandardDistance = 0.5f;
    public const float defaultDPI = 150;

    private readonly List<KRTInputDevice> inputDevices = [];
    private readonly OrderedDictionary<InputDeviceType, Type> registerdInputTypes = [];

    public enum FrameworkCommands
    {
        ToggleConsole = 10000,
        Escape,
        SimulateRollUp,
        SimulateRollDown,
        SimulatePitchUp,
        SimulatePitchDown,
        SimulateYawUp,
        SimulateYawDown,
    }

    /// <summary>How far the picking pointers moved in this frame, in window pixels.</summary>
    public Vector3 deltaPosition { get; set; }

    public Vector2 deltaZoom { get; set; }

    public float deltaZoomValue { get; set; }

    public float dpiZoomValue => DPIZoomValue(deltaZoomValue);

    /// <summary>The device's tilt, as Euler angles.</summary>
    public Vector3 Accelerometer { get; set; }

    public Quaternion AccelerometerRotation => Quaternion.Euler(Accelerometer);

    /// <summary>Makes a zoom in pixels independent of the screen's density.</summary>
    public static float DPIZoomValue(float delta) =>
        delta / ((Screen.Dpi > 0 ? Screen.Dpi : defaultDPI) * zoomStandardDistance);

    public void RegisterInputDevice<T>()
        where T : KRTInputDevice, new() => RegisterInputDevice(typeof(T));

    /// <summary>Counts until the manager's first frame. Only a subclass can replace the class of its kind of device.</summary>
    public void RegisterInputDevice(Type type)
    {
        if (
            type.GetCustomAttributes(typeof(KRTInputDeviceTypeAttribute), true)
            is not [KRTInputDeviceTypeAttribute tag, ..]
        )
            throw new ArgumentException($"{type.Name} does not say what kind of device it is.", nameof(type));
        if (!registerdInputTypes.TryGetValue(tag.deviceType, out var known) || type.IsSubclassOf(known))
            registerdInputTypes[tag.deviceType] = type;
    }

    protected override bool IsDontDestroyOnLoad() => true;

    protected override void Initialize()
    {
        RegisterEvent(FrameworkCommands.ToggleConsole, OnToggleConsole);
        if (OskelGameUtils.IsMobilePlatform())
        {
            RegisterInputDevice<KRTInputGesture>();
            RegisterInputDevice<KRTInputKeyboard>();
        }
        else
        {
            RegisterInputDevice<KRTInputKeyboard>();
            RegisterInputDevice<KRTInputMouse>();
        }
    }

    protected override void OnStart()
    {
        inputDevices.AddRange(registerdInputTypes.Values.Select(Activator.CreateInstance).OfType<KRTInputDevice>());
        inputDevices.ForEach(device => device.Init());
    }

    protected override void OnUpdate()
    {
        foreach (var device in inputDevices)
        {
            device.Handle();
            if (device.hasControl)
                device.CheckControl();
        }
    }

    private static void OnToggleConsole(int command, bool bPressed, object[] context)
    {
        if (!bPressed)
            OskelConsole.ToggleKeyReleased();
    }

    /// <summary>Hears a pick from its press to its release, and its moves between when a subscriber for them is given.</summary>
    public void RegisterPickEvents(InputAction begin, InputAction? picking, InputAction end)
    {
        RegisterEvent(KRTPlayerInputBase.PlayerInputCommand.BeginPick, begin);
        if (picking != null)
            RegisterEvent(KRTPlayerInputBase.PlayerInputCommand.Picking, picking);
        RegisterEvent(KRTPlayerInputBase.PlayerInputCommand.EndPick, end);
    }

    /// <summary>Stops hearing what <see cref="RegisterPickEvents"/> was given.</summary>
    public void UnregisterPickEvents(InputAction begin, InputAction? picking, InputAction end)
    {
        UnregisterEvent(KRTPlayerInputBase.PlayerInputCommand.BeginPick, begin);
        if (picking != null)
            UnregisterEvent(KRTPlayerInputBase.PlayerInputCommand.Picking, picking);
        UnregisterEvent(KRTPlayerInputBase.PlayerInputCommand.EndPick, end);
    }
}
