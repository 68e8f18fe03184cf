using Orvane.Engine.Runtime;

namespace Orvane.Engine.UI;

public enum ButtonMode
{
    /// <summary>Pressed while touched; clicks leave it as it was.</summary>
    Common,

    /// <summary>Each click turns <see cref="Button.Selected"/> over.</summary>
    Check,
}

/// <summary>
/// A component that hears clicks. Its title is the text of its child "title"; while touched, and
/// while selected, its controller "button" (when it has one) shows the page "down" instead of "up".
/// </summary>
public class Button : UiComponent
{
    public const string StateController = "button";
    public const string TitleChild = "title";
    private bool _selected;
    private bool _pressed;

    public Button()
    {
        TouchBegan += _ => SetPressed(true);
        TouchEnded += _ => SetPressed(false);
        Clicked += _ =>
        {
            if (Mode == ButtonMode.Check) Selected = !Selected;
        };
    }

    public ButtonMode Mode { get; set; }

    [ScriptVisible]
    public string Title
    {
        get => GetChild(TitleChild)?.Text ?? "";
        set
        {
            if (GetChild(TitleChild) is { } title) title.Text = value;
        }
    }

    public override string Text { get => Title; set => Title = value; }

    public bool Selected
    {
        get => _selected;
        set
        {
            _selected = value;
            ShowState();
        }
    }

    private void SetPressed(bool pressed)
    {
        _pressed = pressed;
        ShowState();
    }

    private void ShowState()
    {
        if (GetController(StateController) is not { } state) return;
        var page = state.IndexOf(_pressed || _selected ? "down" : "up");
        if (page >= 0) state.SelectedIndex = page;
    }

    protected override bool TouchedAsWhole => true;

    protected override void OnBuilt()
    {
        // A button catches touches over its whole rectangle, not only over its pictures.
        Opaque = true;
        ShowState();
    }
}
