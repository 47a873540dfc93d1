namespace Zorvane.Game;

/// <summary>
/// A popup that takes every rewarded-video reward while it is open (the shop): the ad front calls both
/// operations, in this order, instead of the caller's action.
/// </summary>
public interface IVideoRewardReceiver
{
    void VideoRewardResultSetting();

    void FreeCoinRewardResult();
}
