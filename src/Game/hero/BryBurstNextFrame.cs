using System.Collections;
using Engine;

namespace BryGame.Hero;

/// <summary>
/// The routine of a burst controller as a body that can be rewound: waits one frame, then bursts each emitter
/// once. Kept in the controller's routine pool, so a burst per hit allocates nothing.
/// </summary>
public sealed class BryBurstNextFrame(ParticleBurst?[] emitters) : IEnumerator
{
    private int _step;

    public object? Current => null;

    public bool MoveNext()
    {
        switch (_step++)
        {
            case 0:
                return true;
            case 1:
                BryBurst.EmitAll(emitters);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => _step = 0;
}
