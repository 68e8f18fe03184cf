namespace Orvane.Engine.Scenes;

/// <summary>
/// The owner of a scene object that must know when the object goes, whoever destroys it: the object
/// itself, an ancestor or its scene. It is told once, after the destroy hooks of the object's components
/// and of everything below it have run, so it never needs to poll <see cref="SceneObject.Exists"/>.
/// <see cref="DestroyListeners"/> sets it.
/// </summary>
public interface IDestroyListener
{
    void OnDestroyed(SceneObject target);
}
