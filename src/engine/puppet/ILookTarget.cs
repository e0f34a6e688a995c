using System.Numerics;

namespace Pelko.Engine.Puppet;

/// <summary>What a <see cref="LookController"/> looks at; asked once a frame.</summary>
public interface ILookTarget
{
    /// <summary>
    /// World position, or for a controller in <see cref="LookSpace.Normalized"/> space -1 to 1 on
    /// each axis across the view (x right, y up).
    /// </summary>
    Vector3 GetPosition();

    /// <summary>False: look back to the centre.</summary>
    bool IsActive { get; }
}
