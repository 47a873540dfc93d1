using Zorvane.Engine;

#pragma warning disable CS8981
namespace Zorvane.Game;

/// <summary>A button that shows the options object.</summary>
public class optionpopup : Component
{
    public GameObject? option;

    public void OnClick() => option?.SetActive(true);
}
