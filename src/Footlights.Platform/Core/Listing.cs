namespace Footlights.Platform;

/// <summary>A world system that keeps a list of its members, which join it while they are enabled.</summary>
internal interface IListing<in TMember>
{
    void Add(TMember member);
    void Remove(TMember member);
}

/// <summary>
/// A component's place in a world system's list: joined when it is enabled, left when it is disabled, and the
/// system at hand in between (none while it is disabled).
/// </summary>
internal struct Listing<TSystem, TMember> where TSystem : WorldSystem, IListing<TMember> where TMember : class
{
    TSystem? system;

    public readonly TSystem? System => system;

    public void Join(World world, TMember member)
    {
        system = world.System<TSystem>();
        system.Add(member);
    }

    public void Leave(TMember member)
    {
        system?.Remove(member);
        system = null;
    }
}
