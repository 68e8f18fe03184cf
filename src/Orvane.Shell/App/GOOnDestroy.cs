using Orvane.Engine.Scenes;

/// <summary>Traces an object's destruction with a warning; added to objects by the scripts.</summary>
public sealed class GOOnDestroy : Component
{
    public const string Marker = "[GOOnDestroy] destroyed: ";

    protected override void OnDestroy() => Log.LogWarning(Marker + Name);
}
