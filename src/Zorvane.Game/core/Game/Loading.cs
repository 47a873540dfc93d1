using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The modal loading overlay shown around cloud save and load.</summary>
public class Loading : Component
{
    public static Loading? Instance { get; private set; }

    public GameObject? root;
    public bool m_isShow;
    public GameObject? loading1;
    public GameObject? loading2;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (!m_isShow) root?.SetActive(false);
    }

    public void SetShow(bool show, LoadingType type = LoadingType.Circle)
    {
        Log.Info("Loading Set : " + (show ? bool.TrueString : bool.FalseString));
        m_isShow = show;
        root?.SetActive(show);
        if (!show) return;
        loading1?.SetActive(type == LoadingType.Circle);
        loading2?.SetActive(type == LoadingType.Icon);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
