using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A table of integers by level that carries on linearly past its last entry.</summary>
public sealed class IncrementalIntegerData : DataAsset
{
    public List<int> valuesByLevel = new();
    public int valueIncreaseAmountPerLevel;
    public bool isCurveActive;
    public AnimationCurve valueIncreaseCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The value for a level; the curve form applies only when it is active and a curve maximum is given.</summary>
    public int Calculate(int level, int curveMaxLevel = -1)
    {
        if (curveMaxLevel < 1 || !isCurveActive) return CalculateWithoutCurve(level);
        float t = level / (float)curveMaxLevel;
        return (int)MathF.Round(valueIncreaseCurve.Evaluate(t), MidpointRounding.ToEven);
    }

    private int CalculateWithoutCurve(int level)
    {
        int n = valuesByLevel.Count;
        if (n == 0) return 0; // an empty table is an authoring slip: treat every level as worth nothing
        int last = valuesByLevel[n - 1];
        if (level < 0) return valuesByLevel[0];
        return level < n ? valuesByLevel[level] : last + valueIncreaseAmountPerLevel * (level - n + 1);
    }
}
