using System.Numerics;
using Engine;

namespace FairSlice;

public sealed partial class InputControl
{
    private const string EmissionColor = "_EmissionColor";
    private const float LineZ = 0f;
    private const float MarkerZ = -4f;

    // The probe stops this much short of the segment's length, so a cut may start or end beside a blocker.
    private const float ProbeShortening = 0.1f;
    private const float ProbeThickness = 0.01f;

    /// <summary>Draws the cut line and its markers, red while the release would be refused or an end lies on something.</summary>
    public void RenderLines()
    {
        if (IsCheckLineCollideWithBlocker()) SetRed();
        else SetWhite();

        var start = GameControl._instance.inputStart.Transform;
        var end = GameControl._instance.inputEnd.Transform;
        if (!mouseDown)
        {
            inputLine.SetPosition(0, Parking);
            inputLine.SetPosition(1, Parking);
            start.Position = Parking;
            end.Position = Parking;
            return;
        }

        if (IsOnAnyCollider(dotA) || IsOnAnyCollider(dotB)
            || (reflectedLinearPair.Count > 0 && IsOnAnyCollider(reflectedLinearPair[^1].B)))
            SetRed();
        var lineEnd = reflectedLinearPair.Count > 0 ? reflectedLinearPair[0].A : linearPair.B;
        inputLine.SetPosition(0, new Vector3(linearPair.A.x, linearPair.A.y, LineZ));
        inputLine.SetPosition(1, new Vector3(lineEnd.x, lineEnd.y, LineZ));
        start.Position = new Vector3(dotA.x, dotA.y, MarkerZ);
        end.Position = new Vector3(dotB.x, dotB.y, MarkerZ);
    }

    /// <summary>Refused: red and dashed, so the state shows without telling red from white.</summary>
    public void SetRed()
    {
        inputLine.Material.SetColor(EmissionColor, CueColors.Refused);
        inputLine.Dash = CutLinePatterns.Refused;
        GameControl._instance.SetReflectionsRed();
    }

    public void SetWhite()
    {
        inputLine.Material.SetColor(EmissionColor, Color.White);
        inputLine.Dash = LineDash.Solid;
        GameControl._instance.SetReflectionsWhite();
    }

    /// <summary>
    /// Lays the probe box over the segment and answers whether it overlaps a blocker. The answer is the
    /// overlap of the last physics step, so it trails the box by up to one frame.
    /// </summary>
    public bool IsCheckLineCollideWithBlocker()
    {
        var a = ToVector(linearPair.A);
        var b = ToVector(linearPair.B);
        var along = b - a;
        var probe = lineCollisionTester.Transform;
        var mid = (a + b) * 0.5f;
        probe.Position = new Vector3(mid.X, mid.Y, probe.Position.Z);
        var angles = probe.EulerAngles;
        probe.EulerAngles = new Vector3(angles.X, angles.Y, MathF.Atan2(along.Y, along.X) * 57.29578f);
        // Segments no longer than the shortening have no probe: a negative length would flip into a box
        // reaching past both ends.
        float length = along.Length() - ProbeShortening;
        lineCollisionTester.Enabled = length > 0f;
        lineCollisionTester.Size = new Vector2(MathF.Max(length, 0f), ProbeThickness);
        return lineCollisionChecker.isCollisionEnter;
    }
}
