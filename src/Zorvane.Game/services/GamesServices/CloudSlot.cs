using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The local cloud: one saved game per name in the "cloud" folder of the data folder ("rf_sd.json"), with its
/// metadata. Saves that another device left beside it ("rf_sd.conflict-*.json") are resolved when the slot is
/// opened: the one with the longest played time wins and becomes the slot, the others are removed.
/// </summary>
public sealed class CloudSlot
{
    public const string FolderName = "cloud";
    public const string ConflictInfix = ".conflict-";

    /// <summary>A saved game's file form.</summary>
    public sealed class SavedGame
    {
        /// <summary>Seconds; the game stores the local time of day at the moment of saving.</summary>
        public double playedTime;
        public string description = "";
        public string data = "";
    }

    private readonly string folder;

    public CloudSlot(string dataFolder) => folder = Path.Combine(dataFolder, FolderName);

    public string PathOf(string name) => Path.Combine(folder, name + ".json");

    /// <summary>
    /// Opens the slot, resolving conflicts; null when nothing was ever saved; throws IOException when the folder
    /// does not read, and InvalidDataException when saved games are there but none of them reads.
    /// </summary>
    public SavedGame? Open(string name)
    {
        if (!Directory.Exists(folder)) return null;
        var main = PathOf(name);
        var candidates = new List<string>();
        if (File.Exists(main)) candidates.Add(main);
        candidates.AddRange(Directory.GetFiles(folder, name + ConflictInfix + "*.json").Order(StringComparer.Ordinal));
        SavedGame? best = null;
        foreach (var file in candidates)
        {
            // Something that is not a file of ours (a pipe, a device, a huge file) reads as a save that does not read.
            if (!RegularFile.IsWithin(file, KeyValueStore.MaxBytes)) continue;
            if (!Json.TryFromJson<SavedGame>(File.ReadAllText(file), out var read) || read == null) continue;
            if (best == null || read.playedTime > best.playedTime) best = read;
        }
        if (best == null)
        {
            if (candidates.Count == 0) return null;
            throw new InvalidDataException("the saved game " + main + " does not read");
        }
        if (candidates.Count > 1)
        {
            Commit(name, best);
            foreach (var file in candidates)
                if (file != main) File.Delete(file);
        }
        return best;
    }

    public void Commit(string name, SavedGame game)
    {
        Directory.CreateDirectory(folder);
        OwnerOnlyFile.WriteAllText(PathOf(name), Json.ToJson(game));
    }

    /// <summary>The metadata of a save made at <paramref name="now"/>: time of day and "Saved game at " + the date.</summary>
    public static SavedGame Made(DateTime now, string data) => new()
    {
        playedTime = now.TimeOfDay.TotalSeconds,
        description = "Saved game at " + now.ToString(CultureInfo.CurrentCulture),
        data = data,
    };
}
