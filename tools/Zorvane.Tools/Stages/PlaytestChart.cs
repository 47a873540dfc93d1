using System.Globalization;
using SkiaSharp;

namespace Zorvane.Tools.Stages;

/// <summary>The report's chart: clear rate by stage (bars, peaks darker) against the target curve, and mean moves left.</summary>
public static class PlaytestChart
{
    public static void Write(string path, IReadOnlyList<PlaytestResult> results, int stageCount)
    {
        const int W = 1800, H = 720, L = 70, R = 70, T = 70, B = 60;
        using var surface = SKSurface.Create(new SKImageInfo(W, H));
        var c = surface.Canvas;
        c.Clear(SKColors.White);
        float pw = W - L - R, ph = H - T - B;
        float X(double stage) => L + (float)((stage - 0.5) / stageCount * pw);
        float Yrate(double v) => T + ph - (float)(v * ph);
        var maxLeft = Math.Max(5.0, results.Where(r => r.Ok && !double.IsNaN(r.MeanMovesLeft)).Select(r => r.MeanMovesLeft).DefaultIfEmpty(5).Max());
        maxLeft = Math.Ceiling(maxLeft / 5) * 5;
        float Yleft(double v) => T + ph - (float)(v / maxLeft * ph);

        using var font = new SKFont(SKTypeface.Default, 16);
        using var small = new SKFont(SKTypeface.Default, 13);
        using var text = new SKPaint { Color = new SKColor(40, 40, 40), IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(225, 225, 225), StrokeWidth = 1 };
        using var band = new SKPaint { Color = new SKColor(255, 235, 235) };

        // Forbidden zones: under 15 %, and over 98 % after stage 30.
        c.DrawRect(L, Yrate(DifficultyCurve.Floor), pw, Yrate(0) - Yrate(DifficultyCurve.Floor), band);
        c.DrawRect(X(30.5), T, X(stageCount + 0.5) - X(30.5), Yrate(DifficultyCurve.CeilingAfter30) - T, band);
        for (var v = 0; v <= 10; v++)
        {
            var y = Yrate(v / 10.0);
            c.DrawLine(L, y, L + pw, y, grid);
            c.DrawText($"{v * 10}%", L - 8, y + 5, SKTextAlign.Right, small, text);
            c.DrawText((maxLeft * v / 10).ToString("0.#", CultureInfo.InvariantCulture), L + pw + 8, y + 5, SKTextAlign.Left, small, text);
        }
        for (var s = 0; s <= stageCount; s += 30)
        {
            var x = X(Math.Max(1, s));
            c.DrawLine(x, T, x, T + ph, grid);
            c.DrawText(Math.Max(1, s).ToString(CultureInfo.InvariantCulture), x, T + ph + 20, SKTextAlign.Center, small, text);
        }
        foreach (var a in WorldAreas.All)
            c.DrawText(a.Theme, X(a.FirstStage) + 4, T - 8, SKTextAlign.Left, small, text);

        using var bar = new SKPaint { Color = new SKColor(120, 170, 230) };
        using var peakBar = new SKPaint { Color = new SKColor(40, 90, 170) };
        var bw = Math.Max(1f, pw / stageCount - 1);
        foreach (var r in results.Where(r => r.Ok))
            c.DrawRect(X(r.Stage) - bw / 2, Yrate(r.ClearRate), bw, Yrate(0) - Yrate(r.ClearRate), r.Stage % 10 == 0 ? peakBar : bar);

        using var target = new SKPaint { Color = new SKColor(230, 120, 40), StrokeWidth = 2, IsStroke = true, IsAntialias = true, PathEffect = SKPathEffect.CreateDash([6, 4], 0) };
        using (var curve = new SKPath())
        {
            for (var s = 1; s <= stageCount; s++)
                if (s == 1) curve.MoveTo(X(s), Yrate(DifficultyCurve.Target(s))); else curve.LineTo(X(s), Yrate(DifficultyCurve.Target(s)));
            c.DrawPath(curve, target);
        }
        using var left = new SKPaint { Color = new SKColor(60, 160, 80), StrokeWidth = 2, IsStroke = true, IsAntialias = true };
        using (var line = new SKPath())
        {
            var first = true;
            foreach (var r in results.Where(r => r.Ok && !double.IsNaN(r.MeanMovesLeft)).OrderBy(r => r.Stage))
            {
                if (first) line.MoveTo(X(r.Stage), Yleft(r.MeanMovesLeft)); else line.LineTo(X(r.Stage), Yleft(r.MeanMovesLeft));
                first = false;
            }
            c.DrawPath(line, left);
        }

        c.DrawText("Clear rate by stage (bars; every tenth stage dark), target curve (dashed), mean moves left (green, right axis)", L, 30, SKTextAlign.Left, font, text);
        c.DrawText("stage", L + pw / 2, H - 15, SKTextAlign.Center, small, text);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
