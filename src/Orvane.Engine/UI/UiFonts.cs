using Orvane.Engine.Graphics;

namespace Orvane.Engine.UI;

/// <summary>
/// Fonts by name for text fields. An unknown or empty name gives the default font (the first one
/// registered, unless another is named), and with none registered the engine's default font.
/// </summary>
public sealed class UiFonts
{
    private readonly Dictionary<string, Font> _fonts = [];
    private string _defaultName = "";

    /// <summary>Counts changes, so that text fields look their font up again.</summary>
    public int Version { get; private set; }

    /// <summary>The name of the font used when a text field names none.</summary>
    public string DefaultName
    {
        get => _defaultName;
        set
        {
            _defaultName = value ?? "";
            Version++;
        }
    }

    public void Register(string name, Font font)
    {
        ArgumentNullException.ThrowIfNull(font);
        _fonts[name] = font;
        if (_defaultName.Length == 0) _defaultName = name;
        Version++;
    }

    public bool Contains(string name) => _fonts.ContainsKey(name);

    public Font? Find(string name) =>
        _fonts.GetValueOrDefault(name) ?? _fonts.GetValueOrDefault(_defaultName) ?? Fonts.Default;
}
