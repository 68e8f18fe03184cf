/*
 * Builds a modal-looking panel over a shade that covers the UI root, and reports the user's choice
 * through one of two callbacks. The constructor does all the work: it lays out the children, wires
 * both buttons and finally adds itself to the root. A click disposes the question before its
 * callback runs, while disposing it from outside calls neither callback.
 */
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;

namespace Orvane.Desktop.Sdk;

/// <summary>
/// The channel SDK's privacy question, drawn over everything in the UI root: the terms and two
/// buttons, "同意" to agree and "拒绝" to refuse. Either answer takes the question away.
/// </summary>
public sealed class PrivacyQuestion : UiComponent
{
    /// <summary>
    /// These names are given to the buttons and are also the keys by which Agree and Refuse find
    /// them.
    /// </summary>
    public const string AgreeName = "agree";
    public const string RefuseName = "refuse";
    public const string Terms = "隐私政策\n\n为了向你提供游戏服务，我们会在你同意后收集设备标识与网络信息，用于登录、防沉迷与运营统计。请阅读并同意后开始游戏。";

    private const float PanelWidth = 600, PanelHeight = 560, ButtonWidth = 220, ButtonHeight = 90, Margin = 40;

    public PrivacyQuestion(UiRoot root, Action agree, Action refuse)
    {
        Name = "privacy";
        Opaque = true;
        // The root's size is read once, here and for the shade and panel below; nothing in this
        // class follows a later resize.
        SetSize(root.Width, root.Height);
        AddChild(new Graph { Name = "shade", Width = root.Width, Height = root.Height, Color = new Color(0, 0, 0, 0.6f) });
        // Centred in the root: at a root width of 720 the panel starts at (720 - 600) / 2 = 60.
        var panel = AddChild(new UiComponent { Name = "panel", X = (root.Width - PanelWidth) / 2, Y = (root.Height - PanelHeight) / 2, Width = PanelWidth, Height = PanelHeight });
        panel.AddChild(new Graph { Width = PanelWidth, Height = PanelHeight, Color = new Color(0.96f, 0.94f, 0.88f) });
        panel.AddChild(new TextField
        {
            X = Margin,
            Y = Margin,
            Width = PanelWidth - 2 * Margin,
            Height = PanelHeight - ButtonHeight - 3 * Margin,
            FontSize = 28,
            Wrap = true,
            Color = new Color(0.15f, 0.12f, 0.1f),
            Text = Terms,
        });
        // The button row starts at 560 - 40 - 90 = 430. The terms are 560 - 90 - 3 * 40 = 350 high
        // and end at 390, which leaves one margin between them. Across, refuse spans 40 to 260 and
        // agree 340 to 560, so a wider button narrows the gap of 80.
        var buttonsY = PanelHeight - Margin - ButtonHeight;
        AddButton(panel, RefuseName, "拒绝", Margin, buttonsY, new Color(0.55f, 0.55f, 0.55f), refuse);
        AddButton(panel, AgreeName, "同意", PanelWidth - Margin - ButtonWidth, buttonsY, new Color(0.85f, 0.45f, 0.15f), agree);
        root.AddChild(this);
    }

    /// <summary>
    /// Looked up by name on each access, so renaming the panel or a button in the constructor
    /// breaks this at run time, not at compile time.
    /// </summary>
    public Button Agree => GetChild<UiComponent>("panel")!.GetChild<Button>(AgreeName)!;

    public Button Refuse => GetChild<UiComponent>("panel")!.GetChild<Button>(RefuseName)!;

    private void AddButton(UiComponent panel, string name, string title, float x, float y, Color color, Action answer)
    {
        var button = panel.AddChild(new Button { Name = name, X = x, Y = y, Width = ButtonWidth, Height = ButtonHeight, Opaque = true });
        button.AddChild(new Graph { Width = ButtonWidth, Height = ButtonHeight, Color = color });
        button.AddChild(new TextField
        {
            Name = Button.TitleChild,
            Width = ButtonWidth,
            Height = ButtonHeight,
            FontSize = 34,
            Color = Color.White,
            Align = HorizontalAlignment.Center,
            VerticalAlign = VerticalAlignment.Middle,
            Text = title,
        });
        // The question is gone by the time the answer runs, so a callback that puts up another one
        // does not meet this one still in the root.
        button.Clicked += _ =>
        {
            Dispose();
            answer();
        };
    }
}
