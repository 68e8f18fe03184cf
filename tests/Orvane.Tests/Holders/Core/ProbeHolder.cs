/*
 * Gives the tests two small holders on one character prefab: ProbeHolder binds two children by
 * name and counts its updates, while BrokenHolder asks for a child the prefab does not have. Both
 * are made through the inherited CreateHolder and do their binding in ParsePropertys.
 */
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Updatable;

namespace Orvane.Tests.Holders.Core;

/// <summary>A holder of the screen character's template that binds two of its children and can be ticked.</summary>
internal sealed class ProbeHolder : AbstractGameObjectHolder, IUpdatable
{
    public const string Path = "Prefabs/A_Common/Character.prefab";

    public ProbeHolder()
        : base(Path)
    {
    }

    public UiImage? Shadow { get; private set; }

    public RectTransform? Container { get; private set; }

    public int Ticks { get; private set; }

    public static Task<ProbeHolder> Create() => CreateHolder<ProbeHolder>();

    public static Task<ProbeHolder> Create(CancellationToken cancel) => CreateHolder<ProbeHolder>(cancel);

    public void Recycle(bool removeFromParent = false) => RecycleHolder(removeFromParent);

    /// <summary>
    /// The cast is unchecked, so a number outside GOHolderOverOption reaches ApplyOverOption as it
    /// is.
    /// </summary>
    public void Apply(int option) => ApplyOverOption((GOHolderOverOption)option);

    public HolderLease TakeLease() => Lease();

    /// <summary>
    /// Counts calls, not seconds: three updates give 3 whatever deltaTime was.
    /// </summary>
    public void Update(float deltaTime) => Ticks++;

    protected override void ParsePropertys()
    {
        Shadow = FindComponent<UiImage>("Image_shadow");
        Container = FindRectTransform("public_RectTransform_TopEffectContainer");
    }
}

/// <summary>Binds a child that the template lacks.</summary>
internal sealed class BrokenHolder() : AbstractGameObjectHolder(ProbeHolder.Path)
{
    public static Task<BrokenHolder> Create() => CreateHolder<BrokenHolder>();

    protected override void ParsePropertys() => FindComponent<UiImage>("Image_missing");
}
