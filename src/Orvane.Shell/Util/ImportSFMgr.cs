using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

/// <summary>Keeps an image at its sprite's native pixel size, whichever sprite it shows.</summary>
public sealed class ImportSFMgr : Component
{
    /// <summary>The image to size; set on the template.</summary>
    public UiImage? image;

    protected override void Update()
    {
        if (image is { Exists: true }) image.SetNativeSize();
    }
}
