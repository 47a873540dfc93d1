using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Games services (id 10): leaderboards and achievements, signed in or signed out, and signing out.</summary>
public class Game_Center : BackClickPop
{
    public const int Depth = 76;
    public static readonly Vector2 Size = new(560, 620);

    public bool label_chk;
    public GameObject? Sign_in;
    public UILabel? login_title, login_leaderboard, login_achievement, SignOutlabel;
    public GameObject? Sign_out;
    public UILabel? logout_title, logout_leaderboard, logout_achievement;
    public GameObject? leaderboard, achievement, logoutobj;
    public Parent_Pop? closer;
    public Transform? content;

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    public override void Init()
    {
        PopUpSetting();
        MenuPopupBuilder.Show(content);
    }

    public void PopUpSetting()
    {
        bool signedIn = Game?.m_GameData.LoginChk ?? false;
        Sign_in?.SetActive(signedIn);
        Sign_out?.SetActive(!signedIn);
        if (signedIn)
        {
            SetTexts(login_title, login_leaderboard, login_achievement);
            if (SignOutlabel != null) SignOutlabel.Text = GameText.Of(34);
        }
        else
        {
            SetTexts(logout_title, logout_leaderboard, logout_achievement);
        }
    }

    private static void SetTexts(UILabel? title, UILabel? board, UILabel? achievements)
    {
        if (title != null) title.Text = GameText.Of(33);
        if (board != null) board.Text = GameText.Of(0);
        if (achievements != null) achievements.Text = GameText.Of(1);
    }

    public void GoToLeaderBoard()
    {
        var game = Game;
        if (game == null) return;
        if (game.m_GameData.LoginChk)
        {
            GPGS_Manager.Instance.ShowLeaderboardUI();
            return;
        }
        game.m_LeadBoardloginchk = true;
        GPGS_Manager.Instance.LoginGPGS();
    }

    public void GotoAhievement()
    {
        var game = Game;
        if (game == null) return;
        if (game.m_GameData.LoginChk)
        {
            GPGS_Manager.Instance.ShowAchievementsUI();
            return;
        }
        game.m_Achivementloginchk = true;
        GPGS_Manager.Instance.LoginGPGS();
    }

    public void logout()
    {
        logoutobj?.GetComponent<ButtonAniManager>()?.Init();
        Sign_in?.SetActive(false);
        Sign_out?.SetActive(true);
        if (Game != null) Game.m_GameData.LoginChk = false;
        SecurityPlayerPrefs.SetInt(SaveKeys.Login, 0);
        GPGS_Manager.Instance.LogoutGPGS();
        PopUpSetting();
    }

    public override void BackButtonClick()
    {
        MenuPopupBuilder.Down(closer);
    }

    public static GameObject Create(Transform parent)
    {
        var (go, content) = MenuPopupBuilder.Frame(parent, "Game_Center", Depth, Size);
        var pop = go.AddComponent<Game_Center>();
        pop.content = content;
        pop.closer = go.AddComponent<Parent_Pop>();
        MenuPopupBuilder.Close(content, Size, pop.BackButtonClick);
        pop.Sign_in = UIBuilder.Object(content, "Sign_in");
        pop.Sign_out = UIBuilder.Object(content, "Sign_out");
        pop.login_title = View(pop.Sign_in.Transform, pop, out pop.login_leaderboard, out pop.login_achievement);
        pop.logout_title = View(pop.Sign_out.Transform, pop, out pop.logout_leaderboard, out pop.logout_achievement);
        var (outButton, outCaption) = PopupKit.Button(pop.Sign_in.Transform, "logout", "grey", new Vector2(300, 90), new Vector2(0, -210), pop.logout, 28);
        pop.logoutobj = outButton.GameObject;
        outButton.GameObject.AddComponent<ButtonAniManager>();
        pop.SignOutlabel = outCaption;
        return go;
    }

    private static UILabel View(Transform view, Game_Center pop, out UILabel board, out UILabel achievements)
    {
        var title = MenuPopupBuilder.Title(view, Size);
        var (boardButton, boardCaption) = PopupKit.Button(view, "GoToLeaderBoard", "blue", new Vector2(380, 100), new Vector2(0, 80), pop.GoToLeaderBoard);
        pop.leaderboard ??= boardButton.GameObject;
        board = boardCaption;
        var (achievementButton, achievementCaption) = PopupKit.Button(view, "GotoAhievement", "orange", new Vector2(380, 100), new Vector2(0, -50), pop.GotoAhievement);
        pop.achievement ??= achievementButton.GameObject;
        achievements = achievementCaption;
        return title;
    }
}
