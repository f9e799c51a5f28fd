namespace Ferrowind.Tests;

public sealed class CodeWarmerTests
{
    [Fact]
    public void CompilesMethodsWithoutRunningAnyOfThem()
    {
        var prepared = CodeWarmer.Prepare([typeof(Watched), typeof(Open<>), typeof(Shape), typeof(IShaped)]);

        // Watched: its constructor, Touch and Twice; Shape: its constructor and Area. Not the static constructor.
        Assert.Equal(5, prepared);
        // Read elsewhere, since reading a static of Watched would run its static constructor.
        Assert.Equal([], Seen.Ran);
    }

    private static class Seen
    {
        public static readonly List<string> Ran = [];
    }

    private sealed class Watched
    {
        static Watched() => Seen.Ran.Add("static constructor");

        public Watched() => Seen.Ran.Add("constructor");

        public static void Touch() => Seen.Ran.Add("Touch");

        public static int Twice(int value) => value * 2;

        public static T Same<T>(T value) => value;
    }

    private sealed class Open<T>
    {
        public T? Held { get; set; }
    }

    private abstract class Shape
    {
        public abstract float Size();

        public float Area() => Size() * Size();
    }

    private interface IShaped
    {
        float Size();
    }
}
