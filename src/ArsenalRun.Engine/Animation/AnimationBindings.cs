using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// What one animator drives: the objects its controller's clips name, resolved below the animator, with
/// the values each had when bound. Entering a state whose clip does not drive a value another clip of the
/// controller does puts that value back to where it was bound, so leaving a state never strands a pose.
/// </summary>
internal sealed class AnimationBindings
{
    private const int PropertyCount = 13;
    private const int PositionMask = 0b111;
    private const int RotationMask = 0b111 << 3;
    private const int ScaleMask = 0b111 << 6;
    private const int ColorMask = 0b1111 << 9;

    private readonly List<Target> _targets = new();
    private readonly Dictionary<AnimationClip, (int Version, AnimationCurve?[] Curves)> _clips = new(ReferenceEqualityComparer.Instance);

    public bool IsBuilt { get; private set; }

    /// <summary>True when a clip changed since it was bound.</summary>
    public bool IsStale(AnimationClip clip) => !_clips.TryGetValue(clip, out var entry) || entry.Version != clip.Version;

    public void Build(Animator animator, AnimatorController controller)
    {
        var previous = _targets.ToArray();
        _targets.Clear();
        _clips.Clear();
        var root = animator.Transform;
        var pending = new List<(AnimationClip Clip, int Target, AnimatedProperty Property, AnimationCurve Curve)>();
        foreach (var state in controller.States)
        {
            var clip = state.Clip;
            if (clip is null || _clips.ContainsKey(clip)) continue;
            _clips[clip] = (clip.Version, Array.Empty<AnimationCurve?>());
            foreach (var binding in clip.Curves)
            {
                var transform = Resolve(root, binding.Path);
                if (transform is null)
                {
                    Log.Warning($"Clip {clip.Name} of {controller.Name} animates \"{binding.Path}\", which is not below {animator.SceneObject.Name}.", animator);
                    continue;
                }
                int index = TargetOf(transform, previous);
                var target = _targets[index];
                if (binding.Property >= AnimatedProperty.ColorR && !target.HasTint)
                {
                    Log.Warning($"Clip {clip.Name} of {controller.Name} animates the colour of {transform.Name}, which has nothing coloured.", animator);
                    continue;
                }
                target.Mask |= 1 << (int)binding.Property;
                pending.Add((clip, index, binding.Property, binding.Curve));
            }
        }
        foreach (var clip in _clips.Keys.ToArray())
            _clips[clip] = (clip.Version, new AnimationCurve?[_targets.Count * PropertyCount]);
        foreach (var (clip, targetIndex, property, curve) in pending)
            _clips[clip].Curves[targetIndex * PropertyCount + (int)property] = curve;
        IsBuilt = true;
    }

    public void Clear()
    {
        _targets.Clear();
        _clips.Clear();
        IsBuilt = false;
    }

    /// <summary>
    /// Writes the clip's values at <paramref name="time"/> seconds. With <paramref name="restore"/> (the first
    /// sample of a state) the values other clips drive and this one does not go back to their bound values;
    /// after that the state leaves them alone, so a tween may move them.
    /// </summary>
    public void Sample(AnimationClip? clip, float time, bool restore)
    {
        AnimationCurve?[]? curves = null;
        if (clip is not null && _clips.TryGetValue(clip, out var entry)) curves = entry.Curves;
        for (int i = 0; i < _targets.Count; i++)
        {
            var target = _targets[i];
            if (target.Mask == 0 || target.Transform.SceneObject.IsDestroyed) continue;
            int at = i * PropertyCount;
            int driven = curves is null ? 0 : DrivenMask(curves, at);
            int write = restore ? target.Mask : driven;
            if (write == 0) continue;
            var transform = target.Transform;
            if ((write & PositionMask) != 0)
            {
                var p = transform.LocalPosition;
                var n = Value3(target, curves, at, AnimatedProperty.PositionX, p, time, restore);
                if (n != p) transform.LocalPosition = n;
            }
            if ((write & RotationMask) != 0)
            {
                // Axes this clip does not drive stay at their bound angles: reading Euler angles back is ambiguous.
                var d = target.Defaults;
                var euler = Value3(target, curves, at, AnimatedProperty.RotationX, new Vector3(d[3], d[4], d[5]), time, true);
                if (!target.HasWrittenRotation || euler != target.WrittenEuler || transform.LocalRotation != target.WrittenRotation)
                {
                    transform.LocalEulerAngles = euler;
                    target.WrittenEuler = euler;
                    target.WrittenRotation = transform.LocalRotation;
                    target.HasWrittenRotation = true;
                }
            }
            if ((write & ScaleMask) != 0)
            {
                var sc = transform.LocalScale;
                var n = Value3(target, curves, at, AnimatedProperty.ScaleX, sc, time, restore);
                if (n != sc) transform.LocalScale = n;
            }
            if ((write & ColorMask) != 0 && target.HasTint)
            {
                var tint = target.Tint!;
                var c = tint.Color;
                var n = new Color(
                    Value(target, curves, at, AnimatedProperty.ColorR, c.r, time, restore),
                    Value(target, curves, at, AnimatedProperty.ColorG, c.g, time, restore),
                    Value(target, curves, at, AnimatedProperty.ColorB, c.b, time, restore),
                    Value(target, curves, at, AnimatedProperty.ColorA, c.a, time, restore));
                if (n != c) tint.Color = n;
            }
        }
    }

    private static int DrivenMask(AnimationCurve?[] curves, int at)
    {
        int mask = 0;
        for (int p = 0; p < PropertyCount; p++)
            if (curves[at + p] is not null) mask |= 1 << p;
        return mask;
    }

    private static float Value(Target target, AnimationCurve?[]? curves, int at, AnimatedProperty property, float current, float time, bool restore)
    {
        int p = (int)property;
        var curve = curves?[at + p];
        if (curve is not null) return curve.Evaluate(time);
        return restore && (target.Mask & (1 << p)) != 0 ? target.Defaults[p] : current;
    }

    /// <summary>Three consecutive properties (x, y, z of one vector) starting at <paramref name="x"/>.</summary>
    private static Vector3 Value3(Target target, AnimationCurve?[]? curves, int at, AnimatedProperty x, Vector3 current, float time, bool restore)
        => new(
            Value(target, curves, at, x, current.X, time, restore),
            Value(target, curves, at, x + 1, current.Y, time, restore),
            Value(target, curves, at, x + 2, current.Z, time, restore));

    private int TargetOf(Transform transform, Target[] previous)
    {
        for (int i = 0; i < _targets.Count; i++)
            if (_targets[i].Transform == transform) return i;
        Target? kept = null;
        foreach (var old in previous)
            if (old.Transform == transform) kept = old;
        var target = new Target(transform);
        if (kept is not null)
        {
            // Rebinding mid-animation must not take the animated pose as the rest pose.
            Array.Copy(kept.Defaults, target.Defaults, PropertyCount);
        }
        else
        {
            var p = transform.LocalPosition;
            var e = transform.LocalEulerAngles;
            var s = transform.LocalScale;
            var c = target.HasTint ? target.Tint!.Color : Color.White;
            float[] d = target.Defaults;
            (d[0], d[1], d[2]) = (p.X, p.Y, p.Z);
            (d[3], d[4], d[5]) = (e.X, e.Y, e.Z);
            (d[6], d[7], d[8]) = (s.X, s.Y, s.Z);
            (d[9], d[10], d[11], d[12]) = (c.r, c.g, c.b, c.a);
        }
        _targets.Add(target);
        return _targets.Count - 1;
    }

    /// <summary>Below <paramref name="root"/> by names; among children of the same name an active one wins.</summary>
    internal static Transform? Resolve(Transform root, string path)
    {
        if (path.Length == 0) return root;
        var current = root;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? match = null;
            foreach (var child in current.Children)
            {
                if (child.Name != part) continue;
                if (child.SceneObject.ActiveSelf) { match = child; break; }
                match ??= child;
            }
            if (match is null) return null;
            current = match;
        }
        return current;
    }

    private sealed class Target
    {
        public Target(Transform transform)
        {
            Transform = transform;
            // A mesh renderer's material colour, or whatever else on the object has a colour.
            Tint = (IColorTarget?)transform.SceneObject.GetComponent<MeshRenderer>() ?? transform.SceneObject.GetComponent<IColorTarget>();
        }

        public Transform Transform { get; }
        public IColorTarget? Tint { get; }
        public bool HasTint => Tint is not null && !(Tint is EngineObject { IsDestroyed: true });
        public int Mask;
        public readonly float[] Defaults = new float[PropertyCount];
        public bool HasWrittenRotation;
        public Vector3 WrittenEuler;
        public Quaternion WrittenRotation;
    }
}
