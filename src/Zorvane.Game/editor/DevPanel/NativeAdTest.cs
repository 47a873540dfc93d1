using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Starts the ad stand-in when it starts; on the next frame puts a quad at (1, 1, 1).</summary>
public sealed class NativeAdTest : Component
{
    public GameObject? icon;
    public bool unifiedNativeAdLoaded;

    protected override void Start()
    {
        GameObject.Scene.FindObjectOfType<AdStandIn>(includeInactive: true)?.Initialize("", _ => { });
        unifiedNativeAdLoaded = true;
    }

    protected override void Update()
    {
        if (!unifiedNativeAdLoaded) return;
        icon = GameObject.Scene.CreateObject("Quad");
        icon.Transform.LocalPosition = new Vector3(1, 1, 1);
        icon.Transform.LocalScale = Vector3.One;
        unifiedNativeAdLoaded = false;
    }
}
