using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

public sealed partial class EditorManager
{
    /// <summary>The highest stage number the editor opens; numbers name files, so they stay plain.</summary>
    public const int MaxStage = 9999;

    /// <summary>A typed stage number: plain digits within 1..<see cref="MaxStage"/>, else null.</summary>
    public static int? ParseStageNumber(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > 4 || !text.All(char.IsAsciiDigit)) return null;
        int n = int.Parse(text, CultureInfo.InvariantCulture);
        return n is >= 1 and <= MaxStage ? n : null;
    }

    /// <summary>The file the editor writes stage <paramref name="stage"/> of set <paramref name="set"/> to.</summary>
    public static string StageFilePath(int stage, int set) =>
        Path.Combine(DataManager.Path_Stage, ((char)('A' + set)).ToString(), stage.ToString(CultureInfo.InvariantCulture) + DataManager.StageFileExtension);

    /// <summary>
    /// The record to edit: the editor's own saved file when there is one (so a saved edit is what comes back),
    /// else the game's stage file, else a new blank stage.
    /// </summary>
    public static Stage ReadStage(int stage, int set, out string source)
    {
        if (set >= 0 && set <= DataManager.LastDataSet)
        {
            var file = StageFilePath(stage, set);
            if (File.Exists(file))
            {
                var saved = StageFile.Read(file, toPlay: false, out var error);
                if (saved != null)
                {
                    source = file;
                    return saved;
                }
                Log.Error(error!);
            }
        }
        Stage? record = null;
        try
        {
            record = DataManager.LoadStage(stage, set);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error(e.Message);
        }
        source = record != null ? DataManager.StageResourcePath + stage : "new";
        return record ?? NewRecord();
    }

    public void LoadStage()
    {
        CSD = ReadStage(m_Stage, m_Set, out var source);
        foreach (var cell in m_ListEBoard) cell.Reset();
        // Without gravity the game feeds every cell from above whatever the list holds; the editor shows
        // that, so a save without edits cannot turn left-over entries into side feeds.
        if (CSD.DropDirs.Count == 0 || !CSD.isUseGravity) CSD.CreateGravity();
        Normalise(CSD);
        var focus = CompManager.GetEtcComp(EtcType.Focus);
        foreach (var cell in m_ListEBoard)
        {
            int i = cell.INDEX;
            cell.IninDropDir(i < CSD.DropDirs.Count ? CSD.DropDirs[i] ?? [DROP_DIR.U] : [DROP_DIR.U]);
            foreach (var data in CSD.panels[i]?.listinfo ?? [])
            {
                var entry = CompManager.GetPanelComp(data.paneltype, data.defence, data.value) ?? EntryFor(data.paneltype, data.defence, data.value);
                cell.SetPanel(entry, false);
                // The F layer's value (a jelly king's top-left cell) lives on the cell, not on the entry.
                if (EditorLayers.Of(data.paneltype) == EditorLayer.F) cell.m_PanelF_Value = data.value;
                if (data.paneltype == PanelType.ConveyerBelt && !string.IsNullOrEmpty(data.addData))
                {
                    if (Json.TryFromJson<ConveyerBeltInfo>(data.addData, out var belt) && belt != null) cell.m_ConveyerBeltInfo = belt;
                    cell.ConveyerBeltUpdate(false);
                }
            }
            cell.ClearPiece();
            var item = CSD.items[i];
            if (item != ItemType.None) cell.SetItem(CompManager.GetItemComp(item, CSD.colors[i]) ?? EntryFor(item, CSD.colors[i]), false);
            cell.Etc_Img?.GameObject.SetActive(false);
            if (focus != null && CSD.focus.Contains(i)) cell.SetEtc(focus);
        }
        ToggleBoxLoad();
        TextInfoUpdate();
        ShowStatus("Stage " + m_Stage + " (" + (char)('A' + m_Set) + ") from " + source);
    }

    /// <summary>Stores the toggles and writes the record as the stage file; false when nothing was written.</summary>
    public bool SaveStage()
    {
        ToggleBoxSave();
        CSD.isUseGravity = false;
        foreach (var dirs in CSD.DropDirs)
            if (dirs != null && Array.Exists(dirs, d => d != DROP_DIR.U)) CSD.isUseGravity = true;
        if (!CSD.isUseGravity)
            foreach (var line in SpawnLines) line.SetRow(CSD, null);
        bool written;
        try
        {
            written = DataManager.SaveStage(m_Stage, CSD, m_Set);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("SaveStage : " + e.Message);
            written = false;
        }
        ShowStatus(written ? "Saved " + StageFilePath(m_Stage, m_Set) : "Not saved: see the log");
        return written;
    }

    /// <summary>Writes a blank stage file for this number; the grid and the record on screen stay as they are.</summary>
    public bool NewStage()
    {
        bool written = DataManager.SaveStage(m_Stage, NewRecord(), m_Set);
        ShowStatus(written ? "New blank file " + StageFilePath(m_Stage, m_Set) + " (Load shows it)" : "Not written: see the log");
        return written;
    }

    /// <summary>Saves, then leaves the editor to play the saved file.</summary>
    public void PlayGame()
    {
        if (!SaveStage()) return;
        var file = StageFilePath(m_Stage, m_Set);
        CompManager.Destory_Comp();
        RequiredHook.Of(PlayScene)?.Invoke(this, file);
    }

    /// <summary>Opens another stage number, dropping unsaved edits of this one.</summary>
    public void OpenStage(int stage)
    {
        m_Stage = Math.Clamp(stage, 1, MaxStage);
        ToggleOn = true;
        ToggleSwitch?.SetWithoutNotify(true);
        if (ToggleSwitchText != null) ToggleSwitchText.Text = "X";
        LoadStage();
    }

    /// <summary>A new stage: every cell a plain floor with a random plain piece, the usual spawn columns, all colours.</summary>
    public static Stage NewRecord()
    {
        var record = new Stage();
        for (int i = 0; i < StageLayout.CellCount; i++)
        {
            record.panels[i].listinfo.Add(new PanelData { paneltype = PanelType.Default_Full, defence = -1 });
            record.items[i] = ItemType.Normal;
            record.colors[i] = ColorType.Rnd;
        }
        Array.Fill(record.defaultSpawnLine, true);
        Array.Fill(record.foodSpawnLine, true);
        Array.Fill(record.SpiralSpawnLine, true);
        Array.Fill(record.DonutSpawnLine, true);
        Array.Fill(record.TimeBombSpawnLine, true);
        Array.Fill(record.appearColor, true);
        record.missionInfo = [];
        return record;
    }

    /// <summary>Per-cell arrays of a short or hand-made file are filled up, so every cell can be shown and written.</summary>
    private static void Normalise(Stage record)
    {
        if (record.panels == null || record.panels.Length < StageLayout.CellCount)
        {
            var panels = new Pannels[StageLayout.CellCount];
            for (int i = 0; i < panels.Length; i++) panels[i] = record.panels != null && i < record.panels.Length && record.panels[i] != null ? record.panels[i] : new Pannels();
            record.panels = panels;
        }
        if (record.items == null || record.items.Length < StageLayout.CellCount) record.items = Grow(record.items, ItemType.None);
        if (record.colors == null || record.colors.Length < StageLayout.CellCount) record.colors = Grow(record.colors, ColorType.None);
        record.focus ??= [];
        while (record.DropDirs.Count < StageLayout.CellCount) record.DropDirs.Add([DROP_DIR.U]);
    }

    private static T[] Grow<T>(T[]? old, T fill)
    {
        var array = new T[StageLayout.CellCount];
        Array.Fill(array, fill);
        old?.AsSpan(0, Math.Min(old.Length, array.Length)).CopyTo(array);
        return array;
    }

    private void ShowStatus(string text)
    {
        if (StatusText != null) StatusText.Text = text;
        Log.Info("Editor: " + text);
    }
}
