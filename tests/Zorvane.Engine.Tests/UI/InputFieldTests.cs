using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.UI;

public class InputFieldTests
{
    private static (UIFixture f, UIInput field) Build(int maxLength = 0)
    {
        var f = new UIFixture();
        var back = UIBuilder.Box(f.Root.Transform, "Field", new Vector2(300, 60), Color.White);
        UIBuilder.Label(back.Transform, "Text", "", 24);
        var field = back.GameObject.AddComponent<UIInput>();
        field.MaxLength = maxLength;
        field.DefaultText = "code";
        f.Step();
        return (f, field);
    }

    [Fact]
    public void Typing_goes_in_only_while_focused_and_backspace_removes()
    {
        var (f, field) = Build();
        f.Queue.Text("ab");
        f.Step();
        Assert.Equal("", field.Value);
        Assert.Equal("code", field.Label!.Text);

        f.Queue.Tap(UIFixture.Screen(0, 0));
        f.Step();
        Assert.True(field.IsFocused);
        f.Queue.Text("[ab]");
        f.Step();
        f.Queue.KeyDown(Key.Backspace);
        f.Step();
        f.Queue.KeyDown(Key.Backspace); // repeat while held
        f.Step();
        Assert.Equal("[a", field.Value);
        Assert.Equal("[a", field.Label!.Layout.VisibleText);
        Assert.Equal(2, field.CaretIndex);
    }

    [Fact]
    public void Enter_submits_the_value_and_drops_the_focus()
    {
        var (f, field) = Build(maxLength: 4);
        string? submitted = null;
        field.Submitted += v => submitted = v;
        field.Focus();
        f.Queue.Text("ABCDEF");
        f.Step();
        f.Queue.KeyDown(Key.Enter);
        f.Step();

        Assert.Equal("ABCD", submitted);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_press_elsewhere_drops_the_focus()
    {
        var (f, field) = Build();
        field.Focus();
        f.Queue.Tap(UIFixture.Screen(300, 300));
        f.Step();
        Assert.False(field.IsFocused);
    }
}
