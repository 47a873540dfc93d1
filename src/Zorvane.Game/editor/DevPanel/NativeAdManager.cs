using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>References of a native ad's view; no behaviour of its own.</summary>
public sealed class NativeAdManager : Component
{
    public GameObject? nativeAdIcon;
    public GameObject? nativeAdChoiceIcon;
    public GameObject? nativeAdView;
    public UILabel? nativeAdHeadline;
    public UILabel? nativeAdBody;
    public UILabel? nativeAdCallToAction;
    public readonly List<GameObject> registerImageObjects = [];
}
