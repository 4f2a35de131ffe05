using Brivan.Engine.IO;
using Brivan.Engine.Logging;
using Brivan.Platform.Files;

namespace Brivan.Platform.Store;

public sealed partial class FileKeyValueStore
{
    private void Load()
    {
        RemoveLeftOverTemp();
        if (!File.Exists(FilePath))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, $"Store: could not read {FilePath}; starting empty");
            return;
        }

        var problems = new List<string>();
        var values = StoreFileFormat.Read(bytes, problems);
        if (values is not null)
        {
            ReplaceAll(values);
        }

        if (problems.Count > 0)
        {
            var kept = KeepDamagedCopy(out var setAside);
            var start = values is null ? "starting empty" : $"starting with the {values.Count} readable values";
            Log.Error($"Store: {FilePath} is damaged ({string.Join("; ", problems)}); {kept}, {start}");

            // Written back at once, so the next launch reads the good values even if nothing saves before it;
            // never over a damaged file that could not be kept. With nothing readable, no file is the same store.
            if (setAside && values is { Count: > 0 } && Save())
            {
                Log.Info($"Store: {FilePath} rewritten with the readable values");
            }
        }
    }

    // A temp file is only ever renamed into place once complete, so one still lying here belongs to a save
    // that never finished; the store file beside it is the last complete one.
    private void RemoveLeftOverTemp()
    {
        var temp = AtomicFile.TempPathFor(FilePath);
        if (!File.Exists(temp))
        {
            return;
        }

        Log.Warning($"Store: removing {temp} left by an interrupted save; the last complete store is kept");
        try
        {
            File.Delete(temp);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, $"Store: could not remove {temp}");
        }
    }

    private string KeepDamagedCopy(out bool setAside)
    {
        try
        {
            var copy = DamagedFile.SetAside(FilePath);
            setAside = true;
            return $"kept as {copy}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, $"Store: could not set {FilePath} aside");
            setAside = false;
            return "could not set it aside";
        }
    }
}
