namespace Orvane.Engine.Skeletal;

/// <summary>A set of attachments by slot and name. A skeleton looks in its skin first and then in the default skin.</summary>
public sealed class Skin(string name)
{
    private readonly Dictionary<(int Slot, string Name), RegionAttachment> _attachments = [];

    public string Name { get; } = name;

    public IEnumerable<(int Slot, RegionAttachment Attachment)> Attachments => _attachments.Select(p => (p.Key.Slot, p.Value));

    public RegionAttachment? Get(int slot, string name) => _attachments.GetValueOrDefault((slot, name));

    /// <summary>The first attachment of that name in any slot, in slot order.</summary>
    public RegionAttachment? FindByName(string name) =>
        _attachments.Where(p => p.Key.Name == name).OrderBy(p => p.Key.Slot).Select(p => p.Value).FirstOrDefault();

    internal void Add(int slot, RegionAttachment attachment) => _attachments[(slot, attachment.Name)] = attachment;

    public override string ToString() => Name;
}
