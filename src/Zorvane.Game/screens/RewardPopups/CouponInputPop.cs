using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Coupon entry (id 44): the code typed is upper-cased and compared with each coupon row in table order; the
/// first equal row is used once, and a used or unknown code shows why.
/// </summary>
public class CouponInputPop : BackClickPop
{
    public const int Depth = 78;
    public const int EmptyError = 181, UnknownError = 182, UsedError = 183;
    public static readonly Vector2 Size = new(580, 560);

    public UIInput? couponInputField;
    public UILabel? errorLabel;
    public UILabel? inputLabel;
    public UILabel? titleLabel;
    public Parent_Pop? closer;
    public Transform? content;

    public override void Init()
    {
        if (titleLabel != null) titleLabel.Text = GameText.Of(362);
        if (couponInputField != null) couponInputField.Value = "";
        errorLabel?.GetComponent<ErrorLabel>()?.Deactivate();
        MenuPopupBuilder.Show(content);
    }

    public void CheckCouponCode()
    {
        Singleton<SoundManager>.Instance.PlayEffect("button_click");
        errorLabel?.GameObject.SetActive(false);
        var rows = TableDataManager.Instance.couponDataList;
        var used = GameManager.HasInstance ? GameManager.Instance.m_GameData.couponUse : [];
        switch (Check(couponInputField?.Value ?? "", rows, used, out var row))
        {
            case 0:
                UseCoupon(row!);
                break;
            case > 0 and var error:
                ShowError(error);
                break;
        }
    }

    /// <summary>
    /// The outcome of a typed code: 0 with the row to use, an error text id, or -1 for nothing to show (an empty
    /// table). The used flag is read at the row's position; rows are numbered 0, 1, 2, ... in order.
    /// </summary>
    public static int Check(string input, IReadOnlyList<CouponData> rows, IReadOnlyList<bool> used, out CouponData? row)
    {
        row = null;
        if (input.Trim().Length == 0) return EmptyError;
        if (rows.Count == 0) return -1;
        var code = input.ToUpperInvariant();
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].code != code) continue;
            if (i < used.Count && used[i]) return UsedError;
            row = rows[i];
            return 0;
        }
        return UnknownError;
    }

    private void ShowError(int text)
    {
        if (errorLabel == null) return;
        errorLabel.Text = GameText.Of(text);
        errorLabel.GameObject.SetActive(true);
    }

    /// <summary>Marks the coupon used (stored) and hands it to the reward popup, which pays it.</summary>
    public void UseCoupon(CouponData row)
    {
        if (GameManager.HasInstance)
        {
            var used = GameManager.Instance.m_GameData.couponUse;
            if (row.index >= 0 && row.index < used.Length) used[row.index] = true;
        }
        SecurityPlayerPrefs.SetInt(SaveKeys.CouponUseOf(row.index), 1);
        var popups = Popup_Manager.INSTANCE;
        popups.GetPopup<CouponRewardPop>(PopupIds.CouponReward)?.SetupCouponToUse(row);
        popups.popup_index = PopupIds.CouponReward;
        popups.Popup_Push(PopupIds.CouponReward);
    }

    public override void BackButtonClick()
    {
        couponInputField?.Blur();
        MenuPopupBuilder.Down(closer);
    }

    public static GameObject Create(Transform parent)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, "CouponInputPop", Depth, Size);
        var pop = go.AddComponent<CouponInputPop>();
        pop.content = content;
        pop.closer = go.AddComponent<Parent_Pop>();
        pop.titleLabel = MenuPopupBuilder.Title(content, Size);
        MenuPopupBuilder.Close(content, Size, pop.BackButtonClick);
        var field = UIBuilder.Sprite(content, "couponInputField", "ui_popup_inner", new Vector2(440, 100), 3, UISpriteType.Sliced, new Vector2(0, 60));
        pop.inputLabel = PopupKit.Label(field.Transform, "inputLabel", "", 36, Vector2.Zero, 4);
        var input = field.GameObject.AddComponent<UIInput>();
        input.Label = pop.inputLabel;
        input.MaxLength = 20;
        input.Submitted += _ => pop.CheckCouponCode();
        pop.couponInputField = input;
        pop.errorLabel = PopupKit.Label(content, "errorLabel", "", 26, new Vector2(0, -30));
        pop.errorLabel.Color = new Color(0.85f, 0.15f, 0.2f, 1f);
        pop.errorLabel.GameObject.AddComponent<ErrorLabel>();
        pop.errorLabel.GameObject.SetActive(false);
        PopupKit.Button(content, "CheckCouponCode", "green", new Vector2(260, 96), new Vector2(0, -150), pop.CheckCouponCode).Caption.Text = "OK";
        return go;
    }
}
