using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The consent panel: both the privacy policy and the terms must be ticked before continue works; the choice
/// is stored, so a player who agreed once goes on at once.
/// </summary>
public class Agreement : Component
{
    public bool isAgreePrivacy;
    public bool isAgreeService;
    public GameObject? PrivacyCheck;
    public GameObject? ServiceCheck;
    public GameObject? ButtonCover;
    public Action? OnComplete;

    public void Init(Action? onComplete)
    {
        if (SecurityPlayerPrefs.GetInt(SaveKeys.GamePlayAgreement, 0) == 1)
        {
            onComplete?.Invoke();
            return;
        }
        isAgreePrivacy = isAgreeService = false;
        PrivacyCheck?.SetActive(false);
        ServiceCheck?.SetActive(false);
        ButtonCover?.SetActive(true);
        GameObject.SetActive(true);
        if (onComplete != null) OnComplete = onComplete;
    }

    public void OnClickAgreePrivacy()
    {
        isAgreePrivacy = !isAgreePrivacy;
        PrivacyCheck?.SetActive(isAgreePrivacy);
        ButtonCover?.SetActive(!(isAgreePrivacy && isAgreeService));
    }

    public void OnClickAgreeService()
    {
        isAgreeService = !isAgreeService;
        ServiceCheck?.SetActive(isAgreeService);
        ButtonCover?.SetActive(!(isAgreePrivacy && isAgreeService));
    }

    public void OnClickContinue()
    {
        if (!(isAgreePrivacy && isAgreeService)) return;
        SecurityPlayerPrefs.SetInt(SaveKeys.GamePlayAgreement, 1);
        GameObject.SetActive(false);
        var done = OnComplete;
        OnComplete = null;
        done?.Invoke();
    }

    /// <summary>The panel, hidden, with its two ticks and the covered continue button.</summary>
    public static Agreement Create(Transform parent, int depth)
    {
        var go = PopupKit.Root(parent, "Agreement", depth);
        var content = go.Transform;
        PopupKit.Frame(content, new Vector2(600, 560));
        var panel = go.AddComponent<Agreement>();
        panel.PrivacyCheck = Tick(content, 544, 120, panel.OnClickAgreePrivacy);
        panel.ServiceCheck = Tick(content, 545, 10, panel.OnClickAgreeService);
        var (button, caption) = PopupKit.Button(content, "OnClickContinue", "green", new Vector2(300, 96), new Vector2(0, -170), panel.OnClickContinue);
        LocalizedLabel.Bind(caption, 546);
        panel.ButtonCover = UIBuilder.Sprite(button.Transform, "ButtonCover", "ui_button_grey", new Vector2(300, 96), 9, UISpriteType.Sliced).GameObject;
        go.SetActive(false);
        return panel;
    }

    private static GameObject Tick(Transform parent, int text, float y, Action click)
    {
        var box = UIBuilder.Button(parent, "Agree" + text, "ui_popup_inner", new Vector2(56, 56), 6, click, new Vector2(-220, y));
        var check = UIBuilder.Sprite(box.Transform, "Check", "ui_check", new Vector2(48, 48), 7);
        var label = LocalizedLabel.Bind(PopupKit.Label(parent, "Text" + text, "", 26, new Vector2(40, y)), text);
        label.Width = 400;
        return check.GameObject;
    }
}
