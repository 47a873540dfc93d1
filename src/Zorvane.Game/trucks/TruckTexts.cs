using System.Globalization;

namespace Zorvane.Game;

/// <summary>Text ids of the truck screens and the captions built from them.</summary>
public static class TruckTexts
{
    public const int Yard = 520, Shop = 521, Album = 522, NewTruck = 523, BestTruck = 524, HowToMerge = 525,
        Share = 526, GoToYard = 527, Open = 528, RandomBox = 551, Grade = 552, Buy = 186, Close = 554, Level = 39, SuperSale = 516;

    /// <summary>The share text of the truck popups (title and body).</summary>
    public const string ShareTitle = "MyGameApp", ShareText = "Message";

    public static string Text(int id) => TableDataManager.Instance.GetLocalizeText(id);

    /// <summary>A grade as players count it, from 1: "5 Grade" for grade 4.</summary>
    public static string GradeCaption(int grade) =>
        (grade + 1).ToString(CultureInfo.InvariantCulture) + " " + Text(Grade);
}
