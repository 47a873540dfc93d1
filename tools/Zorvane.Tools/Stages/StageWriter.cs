using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Tools.Stages;

/// <summary>Writes the stage files and the world file through the game's JSON, LF-terminated, no byte-order mark.</summary>
public static class StageWriter
{
    public static void WriteAll(IReadOnlyList<StageDesign> designs, string stageDir)
    {
        Directory.CreateDirectory(Path.Combine(stageDir, "World"));
        // Files of stages that no longer exist (the engine's early starter stages among them) are replaced.
        foreach (var old in Directory.EnumerateFiles(stageDir))
            if (Path.GetExtension(old) is ".json" or ".txt" or "") File.Delete(old);
        var world = new WorldData();
        foreach (var d in designs)
        {
            var stage = StageBuilder.Build(d);
            File.WriteAllText(Path.Combine(stageDir, d.Number + ".json"), Json.ToJson(stage) + "\n");
            // The world file lists the map's stages; special missions are reached by number only.
            if (d.Number <= StagePlan.Count) world.m_DicMissionType[d.Number] = stage.missionType;
        }
        File.WriteAllText(Path.Combine(stageDir, "World", "WorldData.json"), Json.ToJson(world) + "\n");
    }
}
