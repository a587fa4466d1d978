using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Every hit along a ray, nearest first, written into an array kept between calls: drag moves ask on every
/// touch move and should not leave an array behind each time. The array doubles whenever a ray fills it,
/// so no hit is ever left out.
/// </summary>
internal sealed class RayHitBuffer
{
    private RaycastHit[] _hits = new RaycastHit[8];

    /// <summary>The hits of this ray; valid until the next cast.</summary>
    public ReadOnlySpan<RaycastHit> Cast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity)
    {
        while (true)
        {
            int count = Physics.RaycastNonAlloc(origin, direction, _hits, maxDistance);
            if (count < _hits.Length) return _hits.AsSpan(0, count);
            _hits = new RaycastHit[_hits.Length * 2];
        }
    }

    public ReadOnlySpan<RaycastHit> Cast(Ray ray) => Cast(ray.Origin, ray.Direction);
}
