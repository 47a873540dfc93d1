namespace Zorvane.Game;

public sealed partial class EditorManager
{
    /// <summary>One spawn-line kind: its toggle group and the stage record's column and row lines.</summary>
    public sealed record SpawnLine(TOGGLE_TYPE Type, string Group, Func<Stage, bool[]?> Column, Action<Stage, bool[]?> SetColumn,
        Func<Stage, bool[]?> Row, Action<Stage, bool[]?> SetRow);

    public static readonly SpawnLine[] SpawnLines =
    [
        new(TOGGLE_TYPE.DEFAULT, "DefaultDropSpawn", s => s.defaultSpawnLine, (s, v) => s.defaultSpawnLine = v!, s => s.defaultSpawnLineY, (s, v) => s.defaultSpawnLineY = v!),
        new(TOGGLE_TYPE.FOOD, "FoodDropSpawn", s => s.foodSpawnLine, (s, v) => s.foodSpawnLine = v!, s => s.foodSpawnLineY, (s, v) => s.foodSpawnLineY = v!),
        new(TOGGLE_TYPE.SPIRAL, "SpiralDropSpawn", s => s.SpiralSpawnLine, (s, v) => s.SpiralSpawnLine = v!, s => s.SpiralSpawnLineY, (s, v) => s.SpiralSpawnLineY = v!),
        new(TOGGLE_TYPE.DONUT, "DonutDropSpawn", s => s.DonutSpawnLine, (s, v) => s.DonutSpawnLine = v!, s => s.DonutSpawnLineY, (s, v) => s.DonutSpawnLineY = v!),
        new(TOGGLE_TYPE.TIMEBOMB, "TimeBombDropSpawn", s => s.TimeBombSpawnLine, (s, v) => s.TimeBombSpawnLine = v!, s => s.TimeBombSpawnLineY, (s, v) => s.TimeBombSpawnLineY = v!),
        new(TOGGLE_TYPE.MYSTERY, "MysterytDropSpawn", s => s.MysterySpawnLine, (s, v) => s.MysterySpawnLine = v!, s => s.MysterySpawnLineY, (s, v) => s.MysterySpawnLineY = v!),
        new(TOGGLE_TYPE.CHAMELEON, "ChameleonDropSpawn", s => s.ChameleonSpawnLine, (s, v) => s.ChameleonSpawnLine = v!, s => s.ChameleonSpawnLineY, (s, v) => s.ChameleonSpawnLineY = v!),
        new(TOGGLE_TYPE.KEY, "KeyDropSpawn", s => s.KeySpawnLine, (s, v) => s.KeySpawnLine = v!, s => s.KeySpawnLineY, (s, v) => s.KeySpawnLineY = v!),
    ];

    public List<EditorToggle> ToggleList(TOGGLE_TYPE type) => type switch
    {
        TOGGLE_TYPE.DEFAULT => List_Toggle_Default,
        TOGGLE_TYPE.FOOD => List_Toggle_Food,
        TOGGLE_TYPE.SPIRAL => List_Toggle_Spiral,
        TOGGLE_TYPE.DONUT => List_Toggle_Donut,
        TOGGLE_TYPE.TIMEBOMB => List_Toggle_TimeBomb,
        TOGGLE_TYPE.MYSTERY => List_Toggle_Mystery,
        TOGGLE_TYPE.CHAMELEON => List_Toggle_Chameleon,
        _ => List_Toggle_Key,
    };

    /// <summary>The toggles' states into the lines they show (column lines, or row lines after the switch).</summary>
    public void ToggleBoxSave()
    {
        ToggleBoxEmptyCheck();
        foreach (var line in SpawnLines)
        {
            var target = ToggleOn ? line.Column(CSD)! : line.Row(CSD)!;
            var toggles = ToggleList(line.Type);
            for (int i = 0; i < toggles.Count && i < target.Length; i++) target[i] = toggles[i].IsOn;
        }
    }

    /// <summary>
    /// Absent or short lines are made before the toggles show them: column lines all off, row lines all on (the
    /// record's own start values), so a stage saved without feed sides opens in row mode too.
    /// </summary>
    public void ToggleBoxEmptyCheck()
    {
        foreach (var line in SpawnLines)
        {
            if (line.Column(CSD) is not { Length: > 0 } column) line.SetColumn(CSD, new bool[StageLayout.Width]);
            else if (column.Length < StageLayout.Width) line.SetColumn(CSD, [.. column, .. new bool[StageLayout.Width - column.Length]]);
            if (line.Row(CSD) is not { Length: >= StageLayout.Height } row)
            {
                var made = new bool[StageLayout.Height];
                Array.Fill(made, true);
                line.Row(CSD)?.AsSpan().CopyTo(made);
                line.SetRow(CSD, made);
            }
        }
    }

    /// <summary>The lines the toggles stand for into the toggles.</summary>
    public void ToggleBoxLoad()
    {
        ToggleBoxEmptyCheck();
        foreach (var line in SpawnLines)
        {
            var source = ToggleOn ? line.Column(CSD)! : line.Row(CSD)!;
            var toggles = ToggleList(line.Type);
            for (int i = 0; i < toggles.Count && i < source.Length; i++) toggles[i].SetWithoutNotify(source[i]);
        }
    }

    /// <summary>The master toggle of a kind gives its state to every toggle of that kind.</summary>
    public void clickAllCheckToggle(int idxType)
    {
        if (idxType < 0 || idxType >= (int)TOGGLE_TYPE.NUM) return;
        var type = (TOGGLE_TYPE)idxType;
        var master = GameObject.Transform.Find("CheckGroups/AllCheckGroups/" + type)?.GameObject.GetComponent<EditorToggle>();
        if (master == null) return;
        foreach (var toggle in ToggleList(type)) toggle.SetWithoutNotify(master.IsOn);
    }
}
