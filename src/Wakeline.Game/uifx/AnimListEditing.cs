using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The animators' inspector step that resizes the entry list and its selection flags.</summary>
public static class AnimListEditing
{
    /// <summary>
    /// Logs "OnValidate animList" and the kept count; the first entries and flags stay, added entries are made
    /// from the last kept one (or new when none was kept). False when the list already has that length.
    /// </summary>
    public static bool resize<T>(ref T[] list, ref bool[] flags, int count, Func<T, T> fromLast, Func<T> empty)
    {
        if (count == list.Length || count < 0) return false;
        Log.Info("OnValidate animList");
        int keep = Math.Min(list.Length, count);
        var entries = new T[count];
        var marks = new bool[count];
        for (int i = 0; i < keep; i++)
        {
            entries[i] = list[i];
            marks[i] = i < flags.Length && flags[i];
        }
        Log.Info(keep.ToString(CultureInfo.InvariantCulture));
        for (int i = keep; i < count; i++) entries[i] = keep > 0 ? fromLast(entries[keep - 1]) : empty();
        list = entries;
        flags = marks;
        return true;
    }
}
