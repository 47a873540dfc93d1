using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The clear character of the special-mission hand-over; its animation's events drop it in, show the clear
/// text, and close the clear to open the result, or in a special mission the next mission or its reward.
/// </summary>
public class StageClearCharacter : Component, IAnimatorEventReceiver
{
    public const string CHARACTER_DOWN = "CHARACTER_DOWN";
    public const string Body = "Body";
    public const int ClearText = 543;

    public GameObject? cleartxt_ani;
    public Animator? animator;

    private static AnimatorController? controller;

    /// <summary>
    /// Falls in from above ("Drop"), lands and sets the bool (<see cref="StageClearCharacter_Down"/>), which moves
    /// it to "Down", the win bounce its <see cref="PlayAni"/> asks for ("Win"), with the clear text, then the
    /// hand-over (<see cref="StageClear_Pop"/>).
    /// </summary>
    public static AnimatorController Controller => controller ??= BuildController();

    public void StageClearCharacter_Down() => animator?.SetBool(CHARACTER_DOWN, true);

    public void StageClearTxt_Ani()
    {
        cleartxt_ani?.SetActive(true);
        Singleton<SoundManager>.Instance.PlayEffect("clear");
    }

    public void StageClear_Pop()
    {
        cleartxt_ani?.SetActive(false);
        GameObject.SetActive(false);
        animator?.SetBool(CHARACTER_DOWN, false);
        var popups = Popup_Manager.INSTANCE;
        popups.Popup_Pop();
        if (!GameManager.HasInstance) return;
        var game = GameManager.Instance;
        if (!game.m_specialmissionchk)
        {
            popups.popup_index = PopupIds.GameResult;
            popups.Popup_Push(PopupIds.GameResult);
            return;
        }
        var data = game.m_GameData;
        data.NowMissionLevel++;
        SecurityPlayerPrefs.SetInt(SaveKeys.NowMissionLevel, data.NowMissionLevel);
        int next = data.NowMissionLevel > 4 ? PopupIds.MissionReward : PopupIds.SpecialMission;
        popups.popup_index = next;
        popups.Popup_Push(next);
        game.m_specialmissionchk = false;
        game.m_specialmissionstart = false;
    }

    public void OnEvent(string name)
    {
        switch (name)
        {
            case nameof(StageClearCharacter_Down): StageClearCharacter_Down(); break;
            case nameof(StageClearTxt_Ani): StageClearTxt_Ani(); break;
            case nameof(StageClear_Pop): StageClear_Pop(); break;
        }
    }

    /// <summary>Shows the character; its animation starts from the drop and ends in the hand-over.</summary>
    public void Play()
    {
        cleartxt_ani?.SetActive(false);
        GameObject.SetActive(true);
    }

    private static AnimatorController BuildController()
    {
        var drop = new AnimationClip("Drop", 0.45f)
            .Position(Body, (0f, new Vector3(0, 760, 0)), (0.45f, Vector3.Zero, AnimationEase.InQuad))
            .Event(0.45f, nameof(StageClearCharacter_Down));
        var down = new AnimationClip("Down", 1.6f)
            .Scale(Body, (0f, new Vector3(1.25f, 0.75f, 1)), (0.2f, new Vector3(0.9f, 1.1f, 1), AnimationEase.OutQuad), (0.4f, Vector3.One))
            .Event(0.25f, nameof(StageClearTxt_Ani))
            .Event(1.6f, nameof(StageClear_Pop));
        var c = new AnimatorController().AddState("Drop", drop).AddState("Down", down).AddBool(CHARACTER_DOWN).AddBool(PlayAni.Win);
        c.SetDefaultState("Drop");
        c.AddTransition("Drop", "Down").WhenTrue(CHARACTER_DOWN).WhenTrue(PlayAni.Win);
        return c;
    }

    /// <summary>The character and its clear text, hidden, under the clear popup.</summary>
    public static StageClearCharacter Create(Transform parent)
    {
        var go = UIBuilder.Object(parent, nameof(StageClearCharacter));
        var body = UIBuilder.Object(go.Transform, Body);
        UIBuilder.Sprite(body.Transform, "Character", "item_jellybear", new Vector2(260, 260), 4, position: new Vector2(0, 40));
        var text = UIBuilder.Label(go.Transform, "cleartxt_ani", "", 64, 5, position: new Vector2(0, -160));
        LocalizedLabel.Bind(text, ClearText);
        text.Color = new Color(1f, 0.85f, 0.3f, 1f);
        text.Effect = LabelEffect.Outline;
        text.EffectColor = PopupKit.Ink;
        text.GameObject.SetActive(false);
        var character = go.AddComponent<StageClearCharacter>();
        character.cleartxt_ani = text.GameObject;
        character.animator = go.AddComponent<Animator>();
        character.animator.UseUnscaledTime = true;
        character.animator.Controller = Controller;
        go.AddComponent<PlayAni>().animator = character.animator;
        go.SetActive(false);
        return character;
    }
}
