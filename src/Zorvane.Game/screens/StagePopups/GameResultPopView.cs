using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Builds the result popup: gold ribbon, three star slots, score and gold, bank and gift box, the five-times offer and the buttons.</summary>
public static class GameResultPopView
{
    /// <summary>
    /// The frame fits between the result banner's top (about 315 below the centre) and the HUD's top with the
    /// top banner up (about 550 above it), with a little air on both sides.
    /// </summary>
    public const float FrameHeight = 800;
    public const float ContentY = 100;

    public static GameObject Create(Transform parent)
    {
        var go = PopupKit.Root(parent, "GameResultPop", GameResultPop.Depth);
        var pop = go.AddComponent<GameResultPop>();
        var catcher = UIBuilder.ClickCatcher(go.Transform, -1, 0f);
        catcher.Click += pop.BgClickEventback;
        var content = UIBuilder.Object(go.Transform, "Content", new Vector2(0, ContentY)).Transform;
        pop.content = content;
        pop.closer = go.AddComponent<Parent_Pop>();
        pop.uiCamera = GameManager.HasInstance ? GameManager.Instance.UICamera : null;
        var frame = PopupKit.Frame(content, new Vector2(640, FrameHeight));
        frame.HitTarget = true;
        frame.GameObject.AddComponent<UIButton>().Click += pop.BgClickEventback;
        frame.GetComponent<UIButton>()!.TintColors = false;
        pop.titletxt = PopupKit.Ribbon(content, FrameHeight / 2 - 20, 520, gold: true);

        for (int i = 0; i < 3; i++)
        {
            var place = new Vector2((i - 1) * 170, i == 1 ? 260 : 230);
            UIBuilder.Sprite(content, "StarSlot" + i, "ui_star_big_off", new Vector2(140, 140), 2, position: place);
            var sparkle = UIBuilder.Object(content, "Sparkle" + i, place).AddComponent<StarSparkle>();
            sparkle.Build(3);
            pop.sparkles.Add(sparkle);
            var star = UIBuilder.Sprite(content, "m_resultstar" + i, "ui_star_big", new Vector2(150, 150), 4, position: place);
            star.GameObject.AddComponent<ResultStarAni>().m_gameresultpop = pop;
            pop.m_resultstar.Add(star);
        }

        pop.myscore = PopupKit.Label(content, "myscore", "", 34, new Vector2(0, 130));
        UIBuilder.Sprite(content, "Gold Box", "ui_popup_inner", new Vector2(300, 70), 1, UISpriteType.Sliced, new Vector2(0, 65));
        UIBuilder.Sprite(content, "Gold Icon", "ui_gold_icon", new Vector2(54, 54), 2, position: new Vector2(-90, 65));
        pop.rewardgold = PopupKit.Label(content, "rewardgold", "+0", 36, new Vector2(20, 65));
        pop.m_scaleani = ScaleAni.Add(pop.rewardgold.GameObject);

        // Bank and gift box.
        var bank = UIBuilder.Button(content, "OnClickOpenBank", "ui_coin_bank", new Vector2(96, 96), 3, pop.OnClickOpenBank, new Vector2(-200, -45));
        bank.TintColors = false;
        pop.bankCoinLabel = PopupKit.Label(content, "bankCoinLabel", "0", 26, new Vector2(-200, -108));
        var gift = UIBuilder.Button(content, "OnClickGiftBoxWithStar", "ui_giftbox", new Vector2(96, 96), 3, pop.OnClickGiftBoxWithStar, new Vector2(0, -45));
        gift.TintColors = false;
        pop.giftBoxStarLabel = PopupKit.Label(content, "giftBoxStarLabel", "0/5", 26, new Vector2(0, -108));
        var giftAd = UIBuilder.Button(content, "OnClickGiftBoxWithAd", "ui_video", new Vector2(90, 70), 3, pop.OnClickGiftBoxWithAd, new Vector2(200, -45));
        giftAd.TintColors = false;
        var giftCover = UIBuilder.Sprite(content, "giftBoxAdCover", "ui_video", new Vector2(94, 74), 6, position: new Vector2(200, -45));
        giftCover.Color = new Color(0.45f, 0.45f, 0.5f, 0.85f);
        giftCover.HitTarget = true;
        pop.giftBoxAdCover = giftCover.GameObject;

        var coins = new List<RewardBankCoin>();
        for (int i = 0; i < 3; i++)
        {
            var coin = UIBuilder.Sprite(content, "RewardBankCoin" + i, "ui_gold_icon", new Vector2(46, 46), 20);
            var fly = coin.GameObject.AddComponent<RewardBankCoin>();
            fly.startPosition = new Vector3((i - 1) * 170, i == 1 ? 300 : 270, 0);
            fly.bankCoinLabel = pop.bankCoinLabel.Transform;
            fly.bankCoinButton = bank.GetComponent<UISprite>();
            fly.pop = pop;
            coin.GameObject.SetActive(false);
            coins.Add(fly);
        }
        pop.rewardBankCoins = coins;

        // Five times the star gold for a video.
        var (five, fiveCaption) = PopupKit.Button(content, "OnAdditionalCoinButtonClick", "orange", new Vector2(400, 100), new Vector2(0, -190), pop.OnAdditionalCoinButtonClick, 30);
        UIBuilder.Sprite(five.Transform, "Video", "ui_video", new Vector2(54, 42), 9, position: new Vector2(-150, 4));
        fiveCaption.Transform.LocalPosition = new Vector3(-40, 4, 0);
        pop.getFiveLabel = fiveCaption;
        UIBuilder.Sprite(five.Transform, "Coin", "ui_gold_icon", new Vector2(36, 36), 9, position: new Vector2(50, 4));
        pop.adRewardGold = UIBuilder.Label(five.Transform, "adRewardGold", "+0", 30, 9, position: new Vector2(110, 4));
        pop.adRewardGold.Color = Color.White;
        var cover = UIBuilder.Sprite(content, "AdCoverObj", "ui_button_grey", new Vector2(404, 104), 12, UISpriteType.Sliced, new Vector2(0, -190));
        cover.Color = new Color(1, 1, 1, 0.8f);
        cover.HitTarget = true;
        pop.AdCoverObj = cover.GameObject;

        var (restart, restartCaption) = PopupKit.Button(content, "RestartClick", "blue", new Vector2(250, 100), new Vector2(-140, -300), pop.RestartClick);
        pop.restart = restart.GetComponent<UISprite>();
        pop.restartlabel = restartCaption;
        var (next, nextCaption) = PopupKit.Button(content, "NextLevelClick", "green", new Vector2(250, 100), new Vector2(140, -300), pop.NextLevelClick);
        pop.nextlevel = next.GetComponent<UISprite>();
        pop.nextlabel = nextCaption;
        UIBuilder.Button(content, "PlayExit", "ui_button_close", new Vector2(84, 84), 12, pop.PlayExit, new Vector2(270, FrameHeight / 2 - 30));
        return go;
    }
}
