using System.Collections;
using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Screenshots for the developers: PNG files "capture_" + the local time in the folder "ScreenShot" of the data
/// folder. The window host lends the writer (<see cref="Writer"/>); without one nothing is captured.
/// </summary>
public sealed class ScreenCapture : Component
{
    public float height;
    public float width;

    /// <summary>The PNG of the last <see cref="screenCapture"/>.</summary>
    public byte[]? captureTexture;

    public string saveDir = "ScreenShot";

    /// <summary>Writes the last drawn frame as a PNG file (the window host's screenshot).</summary>
    public Action<string>? Writer;

    /// <summary>Key F11 takes a screenshot into the folder.</summary>
    public bool CaptureOnKey = true;

    protected override void Awake()
    {
        var screen = GameObject.Scene.Services.TryGet<ScreenInfo>();
        width = screen?.Width ?? ScreenInfo.DesignWidth;
        height = screen?.Height ?? ScreenInfo.DesignHeight;
    }

    protected override void Update()
    {
        if (CaptureOnKey && Input.Of(GameObject.Scene).GetKeyDown(Key.F11)) StartRoutine(screenCapture2());
    }

    /// <summary>The folder (made when missing) and a file name by the local time to the second.</summary>
    public string getCaptureName()
    {
        var folder = Path.Combine(GameResources.DataFolder, saveDir);
        Directory.CreateDirectory(folder);
        var clock = GameObject.Scene.Services.TryGet<IClock>() ?? SystemClock.Instance;
        return string.Format(CultureInfo.InvariantCulture, "{0}/capture_{1}.png", folder, clock.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture));
    }

    /// <summary>At the end of the frame: the screen's PNG into <see cref="captureTexture"/>.</summary>
    public IEnumerator screenCapture()
    {
        yield return new WaitForEndOfFrame();
        if (Writer == null) yield break;
        var temp = Path.Combine(Path.GetTempPath(), "zorvane-capture-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            Writer(temp);
            captureTexture = File.Exists(temp) ? File.ReadAllBytes(temp) : null;
        }
        finally
        {
            File.Delete(temp);
        }
    }

    /// <summary>At the end of the frame: the screen written as a PNG file named by the time.</summary>
    public IEnumerator screenCapture2()
    {
        yield return new WaitForEndOfFrame();
        if (Writer == null)
        {
            Log.Info("Capture: no screen to read in this host");
            yield break;
        }
        var file = getCaptureName();
        Writer(file);
        if (File.Exists(file)) captureTexture = File.ReadAllBytes(file);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Capture Success: {0}", getCaptureName()));
    }
}
