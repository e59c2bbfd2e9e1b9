using System.Globalization;
using Engine;

namespace FairSlice;

/// <summary>A stepped level between a minus and a plus button, in quarters from silent to full.</summary>
public sealed class LevelControl : Component
{
    public const int Steps = 4;

    public Text value = null!;
    public Action<float>? onChanged;
    public int step = Steps;

    public float Level => step / (float)Steps;

    /// <summary>Shows <paramref name="level"/> at its nearest step without telling anyone.</summary>
    public void SetLevel(float level)
    {
        step = Math.Clamp((int)MathF.Round(level * Steps), 0, Steps);
        Show();
    }

    public void Lower() => Move(-1);

    public void Raise() => Move(1);

    private void Move(int by)
    {
        int next = Math.Clamp(step + by, 0, Steps);
        if (next == step) return;
        step = next;
        Show();
        onChanged?.Invoke(Level);
    }

    private void Show() => value.Value = (step * 100 / Steps).ToString(CultureInfo.InvariantCulture) + "%";
}
