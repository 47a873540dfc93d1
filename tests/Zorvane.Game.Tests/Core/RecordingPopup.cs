using Zorvane.Engine;

namespace Zorvane.Game.Tests.Core;

/// <summary>A popup that counts its Init, back-key and refresh calls; the back key closes it at once.</summary>
public sealed class RecordingPopup : BackClickPop
{
    public int Inits;
    public int Backs;
    public int Refreshes;

    public override void Init() => Inits++;

    public override void BackButtonClick()
    {
        Backs++;
        Popup_Manager.INSTANCE.Popup_Pop();
    }

    public override void RefreshAsTop() => Refreshes++;

    /// <summary>Registers popups of these ids, each with a panel of depth 10 + id.</summary>
    public static void Register(params int[] ids)
    {
        foreach (var id in ids)
            GameBoot.PopupFactories[id] = parent =>
            {
                var go = UIBuilder.Object(parent, "Popup" + id);
                go.AddComponent<UIPanel>().Depth = 10 + id;
                go.AddComponent<RecordingPopup>();
                return go;
            };
    }
}
