namespace Zorvane.Game;

/// <summary>The reward box's popups: the video offer (two buttons) and the gold it paid (one button).</summary>
public partial class RewardBox
{
    partial void OpenOffer(FreeBox reward)
    {
        OneButtonPopup.TitleIndex = OfferTitle;
        OneButtonPopup.NoticeIndex = OfferNotice;
        OneButtonPopup.Count = reward.reward;
        OneButtonPopup.ImageName = reward.kind;
        OneButtonPopup.OKButtonAction = ShowAd;
        TwoButtonPopup.CloseButtonAction = Close;
        Push(OfferPopup);
    }

    partial void OpenGoldPopup(FreeBox reward)
    {
        OneButtonPopup.TitleIndex = RewardTitle;
        OneButtonPopup.NoticeIndex = -1;
        OneButtonPopup.Count = reward.reward;
        OneButtonPopup.ImageName = reward.kind;
        OneButtonPopup.OKButtonAction = null;
        Push(RewardPopup);
    }

    private static void Push(int id)
    {
        if (!Popup_Manager.HasInstance) return;
        var popups = Popup_Manager.INSTANCE;
        popups.popup_index = id;
        popups.Popup_Push(id);
    }
}
