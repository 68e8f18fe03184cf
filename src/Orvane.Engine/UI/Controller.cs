using Orvane.Engine.Runtime;

namespace Orvane.Engine.UI;

/// <summary>
/// Named pages of a component. Selecting a page sets, on each child that has page values for this
/// controller, the values of that page (or the child's own values where the page names none).
/// </summary>
public sealed class Controller
{
    private readonly string[] _pages;
    private int _selected;

    public Controller(string name, IReadOnlyList<string> pages, int selected = 0)
    {
        if (pages.Count == 0) throw new ArgumentException($"The controller '{name}' needs at least one page.", nameof(pages));
        Name = name;
        _pages = [.. pages];
        _selected = Math.Clamp(selected, 0, _pages.Length - 1);
    }

    public string Name { get; }

    public UiComponent? Owner { get; internal set; }

    public IReadOnlyList<string> Pages => _pages;

    [ScriptVisible]
    public int SelectedIndex
    {
        get => _selected;
        set
        {
            if (value < 0 || value >= _pages.Length)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The controller '{Name}' has {_pages.Length} pages.");
            if (value == _selected) return;
            PreviousIndex = _selected;
            _selected = value;
            Owner?.ApplyController(this);
            Changed?.Invoke(this);
        }
    }

    public int PreviousIndex { get; private set; } = -1;

    [ScriptVisible]
    public string SelectedPage
    {
        get => _pages[_selected];
        set
        {
            var index = Array.IndexOf(_pages, value);
            SelectedIndex = index >= 0 ? index : throw new ArgumentException($"The controller '{Name}' has no page '{value}'.", nameof(value));
        }
    }

    public event Action<Controller>? Changed;

    public int IndexOf(string page) => Array.IndexOf(_pages, page);

    public override string ToString() => $"{Name} [{SelectedPage}]";
}
