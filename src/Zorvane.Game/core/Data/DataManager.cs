using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Reads stage, world and weight-table resources, writes stage files for the editor, and carries the JSON
/// load and save of records in the encrypted store. The <c>set</c> argument is a data-set number, 0 in play.
/// </summary>
public static class DataManager
{
    public const string StageResourcePath = "Data/Stage/";
    public const string WorldResourcePath = "Data/Stage/World/WorldData";
    public const string MysteryResourcePath = "Data/Stage/Item/MysteryData";
    public const string S_TreeResourcePath = "Data/Stage/Item/S_TreeData";

    /// <summary>Data sets are folders "A".."Z".</summary>
    public const int LastDataSet = 'Z' - 'A';

    public const string StageFolderName = "Stage";
    public const string StageFileExtension = ".txt";

    private const string AbsentRecord = "-1";

    private static string? pathStage;

    /// <summary>
    /// The editor's write folder, an absolute path set at boot from the settings; when unset it is the
    /// folder "Stage" in the user data folder (never the working directory). Null restores that default.
    /// </summary>
    [AllowNull]
    public static string Path_Stage
    {
        get => pathStage ?? Path.Combine(GameResources.DataFolder, StageFolderName);
        set => pathStage = value == null ? null : Path.GetFullPath(value);
    }

    /// <summary>
    /// The stage file "Data/Stage/&lt;stage&gt;", or null when there is none. A file that does not read or cannot be
    /// played raises <see cref="JsonException"/> with one short line naming the file and its first problem.
    /// </summary>
    public static Stage? LoadStage(int stage, int set)
    {
        var path = StageResourcePath + stage;
        var text = GameResources.LoadText(path);
        if (text == null) return null;
        return StageFile.Parse(text, GameResources.Store.ResolveFile(path) ?? path, out var error) ?? throw new JsonException(error);
    }

    /// <summary>
    /// Writes the stage as "&lt;letter&gt;/&lt;stage&gt;.txt" under <see cref="Path_Stage"/>, letter 'A' + set.
    /// A set outside A..Z is refused (it would name a folder that is no letter); the letter folder is created.
    /// </summary>
    public static bool SaveStage(int stage, Stage record, int set)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (set < 0 || set > LastDataSet)
        {
            Log.Error($"SaveStage : data set {set} is outside 0..{LastDataSet}; stage {stage} not written");
            return false;
        }
        var folder = Path.Combine(Path_Stage, ((char)('A' + set)).ToString());
        Directory.CreateDirectory(folder);
        SaveToFile(Path.Combine(folder, stage + StageFileExtension), record);
        return true;
    }

    public static WorldData? LoadWorld(int set) => LoadFromResource<WorldData>(WorldResourcePath);

    /// <summary>
    /// The world file for the game's own use: one that does not read is logged in one line and treated as
    /// missing, since nothing in play needs it to go on.
    /// </summary>
    public static WorldData? LoadWorldOrNone()
    {
        try
        {
            var world = LoadWorld(0);
            if (world == null || world.m_DicMissionType != null) return world;
            Log.Error($"World file {WorldResourcePath} holds no stage list; going on without it.");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"World file {WorldResourcePath} does not read ({StageFile.Short(e.Message)}); going on without it.");
        }
        return null;
    }

    public static MysteryData? LoadMysteryData(int set) => LoadFromResource<MysteryData>(MysteryResourcePath);

    /// <summary>Null, with one error line, both when the table is missing and when it does not read.</summary>
    public static S_TreeData? LoadSTreeData(int set)
    {
        try
        {
            var data = LoadFromResource<S_TreeData>(S_TreeResourcePath);
            if (data != null) return data;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
        }
        Log.Error("S_TreeData.txt 파일이 존재하지 않습니다.");
        return null;
    }

    /// <summary>The resource read as JSON; null when it does not exist. Bad JSON raises <see cref="JsonException"/>.</summary>
    public static T? LoadFromResource<T>(string path) where T : class
    {
        var text = GameResources.LoadText(path);
        return text == null ? null : Json.FromJson<T>(text);
    }

    public static void SaveToFile(string path, object record) =>
        JFileMgr.File_Create_String(path, Json.ToJson(record, record.GetType()));

    /// <summary>The record stored under the key, or null when absent; bad JSON is logged and reads as null.</summary>
    public static T? LoadFromPlayerPrefs<T>(string key) where T : class
    {
        var text = SecurityPlayerPrefs.GetString(key, AbsentRecord);
        if (text == AbsentRecord) return null;
        try
        {
            return Json.FromJson<T>(text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Info("error Load Data!!!!!!!!!!!!!!" + key + " " + e.Message);
            return null;
        }
    }

    /// <summary>Stores the record's JSON under the key, encrypted; not flushed (the caller saves).</summary>
    public static void SaveToPlayerPrefs(string key, object record) =>
        SecurityPlayerPrefs.SetString(key, Serialize(record));

    /// <summary>Compact JSON of the public fields in declaration order.</summary>
    public static string Serialize(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return Json.ToJson(record, record.GetType());
    }
}
