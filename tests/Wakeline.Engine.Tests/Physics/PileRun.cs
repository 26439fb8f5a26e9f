/*
 * Drops 36 boxes in four layers onto a floor, runs 120 fixed steps and reduces the outcome to one
 * string. Heard components append their collision messages to one shared static list, and Digest
 * hashes the final body states first and those messages after them. Digest clears the list on
 * entry, so runs in one process must not overlap.
 */
using System.Globalization;
using Wakeline.Testing;
using static Wakeline.Engine.Tests.PhysicsTests.PhysicsKit;

namespace Wakeline.Engine.Tests.PhysicsTests;

/// <summary>
/// A heap of boxes dropped on a floor and onto each other, many contacts beginning in the same steps; its digest
/// covers every body's pose and velocity bits and the collision messages in the order they came.
/// </summary>
public static class PileRun
{
    /// <summary>
    /// ProcessDeterminismTests passes this argument to a child process and compares the child's
    /// output with Digest.
    /// </summary>
    public const string Command = "pile-digest";

    private sealed class Heard : Behaviour
    {
        /// <summary>
        /// Shared by all boxes, so the order of messages between boxes enters the digest as well as
        /// their content.
        /// </summary>
        public static readonly List<string> lines = new();

        private void OnCollisionEnter(Collision c) => Note("enter", c);

        private void OnCollisionStay(Collision c) => Note("stay", c);

        private void Note(string what, Collision c)
        {
            var line = new System.Text.StringBuilder(name + " " + what + " " + c.collider.name);
            foreach (var p in c.contacts) line.Append(' ').Append(Bits(p.point)).Append(Bits(p.normal));
            lines.Add(line.ToString());
        }
    }

    public static string Digest()
    {
        Heard.lines.Clear();
        using var h = Harness.Empty();
        StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var bodies = new List<Rigidbody>();
        for (int layer = 0; layer < 4; layer++)
            for (int i = 0; i < 9; i++)
            {
                // i % 3 picks the column and i / 3 the row. Layer 1 with i 5 gives x 1.05 + 0.13 =
                // 1.18, y 1.57 and z 0 - 0.07.
                var at = new Vector3((i % 3 - 1) * 1.05f + layer * 0.13f, 0.55f + layer * 1.02f, (i / 3 - 1) * 1.05f - layer * 0.07f);
                var rb = BodyBox("Box" + layer + "-" + i, at, Vector3.one, mass: 1f + i * 0.25f);
                rb.transform.rotation = Quaternion.Euler(layer * 7f, i * 11f, layer * 3f);
                // Higher layers fall faster, from 1 to 4 m/s, so they close on the layers below.
                rb.velocity = new Vector3(0f, -1f - layer, 0f);
                rb.gameObject.AddComponent<Heard>();
                bodies.Add(rb);
            }
        Steps(h, 120);
        ulong hash = 14695981039346656037UL;
        foreach (var rb in bodies)
            hash = Mix(hash, rb.name + Bits(rb.position) + Bits(rb.rotation.eulerAngles) + Bits(rb.velocity) + Bits(rb.angularVelocity));
        foreach (var line in Heard.lines) hash = Mix(hash, line);
        return hash.ToString("x16", CultureInfo.InvariantCulture) + " after " + Heard.lines.Count + " messages";
    }

    /// <summary>
    /// Writes the raw bits of each float, so a difference in the last bit, or between 0 and -0,
    /// changes the text.
    /// </summary>
    private static string Bits(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"[{BitConverter.SingleToInt32Bits(v.x)},{BitConverter.SingleToInt32Bits(v.y)},{BitConverter.SingleToInt32Bits(v.z)}]");

    // FNV-1a: string hash codes change from one process to the next
    private static ulong Mix(ulong hash, string text)
    {
        // Takes in one UTF-16 unit at a time, XOR before multiply. The product is meant to wrap at
        // 64 bits; a checked context would throw.
        foreach (char ch in text)
        {
            hash ^= ch;
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
