/*
 * Feeds simulated touches to the gesture reader and checks which pick and zoom commands it raises,
 * frame by frame. Each command goes through the shared input manager to Hear, which writes it down
 * as text, and Frame joins one frame's texts for comparison.
 */
using static FerrowindStrategy.KRTInputGesture;
using static FerrowindStrategy.KRTPlayerInputBase;

namespace Ferrowind.Tests;

public sealed class GestureTests : EngineTest
{
    private readonly List<string> heard = [];
    private readonly KRTInputGesture gesture = new();

    public GestureTests()
    {
        foreach (var command in Enum.GetValues<PlayerInputCommand>())
            KRTInputManager.Instance.RegisterEvent(command, Hear);
    }

    public override void Dispose()
    {
        // The manager is shared, so the handlers are taken off again, and only if it still exists.
        if (KRTInputManager.Exists)
            foreach (var command in Enum.GetValues<PlayerInputCommand>())
                KRTInputManager.Instance.UnregisterEvent(command, Hear);
        base.Dispose();
    }

    /// <summary>
    /// Writes only the X of a pick, position then change, and for a zoom the distance between the
    /// fingers, then its change.
    /// </summary>
    private void Hear(int command, bool pressed, object[] context) =>
        heard.Add(
            $"{(PlayerInputCommand)command} "
                + context[0] switch
                {
                    ScreenPositionArg pick => $"{pick.currentPosition.X},{pick.deltaPosition.X}",
                    ZoomArg zoom => $"{zoom.currentDistance},{zoom.deltaDistance}",
                    _ => "?",
                }
        );

    /// <summary>
    /// The order matters: the step takes the touches into the frame, and the clearing after it
    /// drops whatever was heard before the gesture itself runs.
    /// </summary>
    private string Frame(Action touches)
    {
        touches();
        Step();
        heard.Clear();
        gesture.Handle();
        gesture.CheckControl();
        return string.Join(" | ", heard);
    }

    [Fact]
    public void ASecondFingerEndsThePickAndTheFingerLeftAfterThePinchPicksNothing()
    {
        Assert.Equal("UnlockedPick 100,0 | BeginPick 100,0", Frame(() => InputDevice.Touch(1, new(100, 50))));
        Assert.Equal("Picking 105,5", Frame(() => InputDevice.Touch(1, new(105, 50))));
        Assert.Equal(5, KRTInputManager.Instance.deltaPosition.X);
        // A finger that rests is still picking, but its change falls back to zero.
        Assert.Equal("Picking 105,0", Frame(() => { }));
        Assert.Equal(0, KRTInputManager.Instance.deltaPosition.X);

        // Fingers at 105 and 205 are 100 apart. Moving the second to 215 makes that 110, a change
        // of 10.
        Assert.Equal("BeginZoom 100,0 | EndPick 105,0", Frame(() => InputDevice.Touch(2, new(205, 50))));
        Assert.Equal("Zooming 110,10", Frame(() => InputDevice.Touch(2, new(215, 50))));
        Assert.Equal("EndZoom 110,0", Frame(() => InputDevice.EndTouch(2)));
        Assert.Equal("", Frame(() => InputDevice.Touch(1, new(120, 50))));
        Assert.Equal("", Frame(() => InputDevice.EndTouch(1)));
    }

    [Fact]
    public void ACancelledFingerEndsAPickButNotAPinchAndThreeFingersRaiseNothing()
    {
        Frame(() => InputDevice.Touch(1, new(100, 50)));
        Assert.Equal("EndPick 100,0", Frame(() => InputDevice.EndTouch(1, cancelled: true)));

        Frame(() =>
        {
            InputDevice.Touch(3, new(0, 0));
            InputDevice.Touch(4, new(100, 0));
        });
        // Unlike a lifted finger, a cancelled one does not raise EndZoom in this frame.
        Assert.Equal("Zooming 100,0", Frame(() => InputDevice.EndTouch(4, cancelled: true)));

        // An idle frame in between, so that nothing left of the pinch is heard together with the
        // three fingers.
        Frame(() => { });
        Assert.Equal(
            "",
            Frame(() =>
            {
                InputDevice.Touch(5, new(0, 0));
                InputDevice.Touch(6, new(10, 0));
                InputDevice.Touch(7, new(20, 0));
            })
        );
    }
}
