namespace Ferrowind.Journeys;

internal abstract partial class Journey
{
    private readonly HashSet<string> shotsTaken = [];

    /// <summary>
    /// Like <see cref="Shot"/>, for a look that comes back again and again: only its first showing is saved, since a
    /// picture taken in a window costs a read-back and an encoding.
    /// </summary>
    protected void FirstShot(string name)
    {
        if (shotsTaken.Add(name))
            Shot(name);
    }

    /// <summary>Saves the last frame as the next numbered picture, if there is a window and shots were asked for.</summary>
    protected void Shot(string name)
    {
        if (Options.Headless || Options.ShotsFolder is not { } folder)
            return;
        int number = Directory.CreateDirectory(folder).GetFiles("*.png").Length + 1;
        File.WriteAllBytes(Path.Combine(folder, $"{number:00}-{name}.png"), Png.Encode(Graphics.Capture()));
    }

    /// <summary>Checks the colour of a pixel of the last frame, counted from the bottom left. Headless there is none to check.</summary>
    protected void CheckPixel(Vector2 point, Color expected, string claim, int tolerance = 8)
    {
        if (Options.Headless)
            return;
        Color32 wanted = expected;
        var found = Graphics.ReadPixel((int)point.X, (int)point.Y);
        int[] differences = [found.R - wanted.R, found.G - wanted.G, found.B - wanted.B];
        Check(differences.Max(Math.Abs) <= tolerance, $"{claim}: the pixel at {point} is {found}, not {wanted}");
    }

    private void PlayWithShotOfFailure(Action script)
    {
        try
        {
            script();
        }
        catch
        {
            Shot("failure");
            throw;
        }
    }
}
