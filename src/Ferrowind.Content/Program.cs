/*
 * Bakes the content areas into the folder given as the only argument. Baking is complete before
 * the folder is updated, so a failed bake writes nothing. Exit codes are 0 for success, 1 for
 * content problems and 2 for wrong usage.
 */
using System.Diagnostics;
using Ferrowind.Content;

if (args is not [var folder])
{
    Console.Error.WriteLine("Usage: Ferrowind.Content OUTPUT_FOLDER");
    return 2;
}

try
{
    var watch = Stopwatch.StartNew();
    var files = Baker.Bake(Baker.Areas);
    int written = ContentFolder.Update(folder, files);
    Console.WriteLine($"Baked {files.Count} files in {watch.ElapsedMilliseconds} ms; {written} changed.");
    return 0;
}
catch (BakeException failure)
{
    // In the form in which build tools and editors pick up errors.
    foreach (string problem in failure.Problems)
        Console.Error.WriteLine($"content : error BAKE: {problem}");
    return 1;
}
