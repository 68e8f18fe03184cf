using Updatable;

namespace Orvane.Tests.Holders.Items;

/// <summary>Counts the ticks it gets: registered after a holder, it shows whether that holder let the pass go on.</summary>
internal sealed class Ticks : IUpdatable
{
    public int Count { get; private set; }

    public void Update(float deltaTime) => Count++;
}
