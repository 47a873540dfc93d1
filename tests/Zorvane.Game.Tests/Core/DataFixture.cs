using System.Text;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Core;

/// <summary>
/// A memory-only encrypted store with fixed test phrases, a temporary content folder and data folder, and a
/// log sink. Each test class gets a fresh one.
/// </summary>
public sealed class DataFixture : IDisposable
{
    public const string PassPhraseA = "Zorvane-test-pass-phrase-A-0123456789!";
    public const string PassPhraseB = "Zorvane-test-phrase-B-01234567";
    public static readonly byte[] Salt = [1, 2, 3, 4, 5, 6, 7, 8];

    public DataFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "zorvane-data-" + Guid.NewGuid().ToString("N"));
        ContentRoot = Path.Combine(Root, "content");
        DataFolder = Path.Combine(Root, "data");
        Directory.CreateDirectory(ContentRoot);
        Directory.CreateDirectory(DataFolder);

        Store = new KeyValueStore(null);
        SecurityPlayerPrefs.Init(Store, PassPhraseA, PassPhraseB, Salt);
        GameResources.Store = new ResourceStore(ContentRoot);
        GameResources.DataFolder = DataFolder;
        DataManager.Path_Stage = null;
        GameHooks.Reset();
        TableDataManager.Instance = new TableDataManager();
        Log.ConsoleEnabled = false;
        Log.Attach(LogLines);
    }

    public string Root { get; }
    public string ContentRoot { get; }
    public string DataFolder { get; }
    public KeyValueStore Store { get; }
    public MemoryLogSink LogLines { get; } = new();

    /// <summary>Writes a content file under the content root ("Table/Text.txt").</summary>
    public void WriteContent(string relativePath, string text, bool byteOrderMark = false)
    {
        var path = Path.Combine(ContentRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(byteOrderMark));
    }

    public void Dispose()
    {
        Log.Detach(LogLines);
        GameHooks.Reset();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
