using System.Globalization;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>One album cell: a reached grade shows its truck and opens the truck info; a grade not reached is a black cell with the truck's silhouette.</summary>
public class AlbumTruck : Component
{
    public UISprite? truckicon;
    public UILabel? gradelabel;
    public Animator? ani;
    public UISprite? bg;
    public int Grade;

    public const string Unknown = ". ???? ";

    /// <summary>The tint that turns a truck picture into its shape, light enough to read on the black cell.</summary>
    public static readonly Color SilhouetteColor = new(0.3f, 0.27f, 0.36f, 1f);

    public UISprite? silhouette;

    public void setinfo(int grade)
    {
        Grade = grade;
        if (truckicon != null)
        {
            truckicon.SpriteName = grade.ToString(CultureInfo.InvariantCulture);
            truckicon.Enabled = true;
        }
        if (bg != null) bg.Color = Color.White;
        if (silhouette != null) silhouette.Enabled = false;
        if (gradelabel != null) gradelabel.Color = PopupKit.Ink;
    }

    /// <summary>A grade not reached yet: black, no picture, a question-mark caption.</summary>
    public void SetLocked(int grade)
    {
        Grade = grade;
        if (bg != null) bg.Color = new Color(0, 0, 0, 1);
        if (truckicon != null) truckicon.Enabled = false;
        // The truck still to reach shows as a dark shape on the black cell.
        if (silhouette != null)
        {
            silhouette.SpriteName = grade.ToString(CultureInfo.InvariantCulture);
            silhouette.Enabled = true;
        }
        if (gradelabel != null)
        {
            gradelabel.Text = (grade + 1).ToString(CultureInfo.InvariantCulture) + Unknown;
            gradelabel.Color = new Color(0.8f, 0.8f, 0.85f, 1f);
        }
    }

    /// <summary>The caption of a reached grade.</summary>
    public static string Caption(int grade) => TruckTexts.GradeCaption(grade);

    public void Truckinfo()
    {
        if (!GameManager.HasInstance) return;
        var game = GameManager.Instance;
        var best = game.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0;
        if (best < Grade) return;
        game.m_FoodTruckAlbumIndex = Grade;
        var popups = Popup_Manager.INSTANCE;
        popups.popup_index = PopupIds.TruckInfo;
        popups.Popup_Push(PopupIds.TruckInfo);
    }

    public static AlbumTruck Create(Transform parent, int grade)
    {
        var button = UIBuilder.Button(parent, "AlbumTruck" + grade, "truck_album_cell", new Vector2(170, 170), 2);
        button.TintColors = false;
        var cell = button.GameObject.AddComponent<AlbumTruck>();
        button.Click += cell.Truckinfo;
        cell.bg = button.GetComponent<UISprite>();
        cell.truckicon = UIBuilder.Sprite(button.Transform, "truckicon", "0", new Vector2(135, 108), 3, position: new Vector2(0, 14));
        cell.silhouette = UIBuilder.Sprite(button.Transform, "silhouette", "0", cell.truckicon.Size, 3, position: new Vector2(0, 14));
        cell.silhouette.Color = SilhouetteColor;
        cell.silhouette.Enabled = false;
        cell.gradelabel = PopupKit.Label(button.Transform, "gradelabel", "", 22, new Vector2(0, -60), 4);
        cell.Grade = grade;
        return cell;
    }
}
