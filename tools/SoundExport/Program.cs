/*
 * Has SoundFiles.ExportAll write the sounds into the one folder named, returning 0 when done, 1
 * when writing fails and 2 for unusable arguments.
 */
using Brickfront.SoundExport;

if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: SoundExport DIR    write every sound of the game as a WAV file into DIR");
    return 2;
}
try
{
    var written = SoundFiles.ExportAll(args[0]);
    Console.WriteLine($"Wrote {written.Count} sounds to {Path.GetFullPath(args[0])}");
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Could not write the sounds: {e.Message}");
    return 1;
}
