namespace Wakeline.Engine;

/// <summary>Bends a limb of two bones (upper, lower, end) so its end reaches a target, keeping the current bend plane.</summary>
internal static class TwoBoneIK
{
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target)
    {
        Vector3 a = upper.position, b = lower.position, c = end.position;
        float l1 = (b - a).magnitude, l2 = (c - b).magnitude;
        Vector3 toTarget = target - a;
        float reach = toTarget.magnitude;
        if (l1 < 1e-5f || l2 < 1e-5f || reach < 1e-5f) return;

        Vector3 dir = toTarget / reach;
        float d = Mathx.Clamp(reach, Math.Abs(l1 - l2) + 1e-4f, l1 + l2 - 1e-4f);

        // the elbow or knee stays on the side it bends to now
        Vector3 pole = Vector3.ProjectOnPlane(b - a, dir);
        if (pole.sqrMagnitude < 1e-10f) pole = Vector3.ProjectOnPlane(lower.rotation * Vector3.forward, dir);
        if (pole.sqrMagnitude < 1e-10f) pole = Vector3.ProjectOnPlane(Vector3.up, dir);
        if (pole.sqrMagnitude < 1e-10f) pole = Vector3.ProjectOnPlane(Vector3.right, dir);
        pole = pole.normalized;

        float along = (l1 * l1 - l2 * l2 + d * d) / (2f * d);
        float height = MathF.Sqrt(Math.Max(0f, l1 * l1 - along * along));
        Vector3 joint = a + dir * along + pole * height;

        upper.rotation = Quaternion.FromToRotation(b - a, joint - a) * upper.rotation;
        Vector3 jointNow = lower.position;
        lower.rotation = Quaternion.FromToRotation(end.position - jointNow, target - jointNow) * lower.rotation;
    }
}
