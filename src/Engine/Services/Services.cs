namespace Backstep.Engine;

/// <summary>The device services a host hands to its behaviours.</summary>
public sealed class Services
{
    public IClock clock;

    public Services(IClock clock) => this.clock = clock;
}
