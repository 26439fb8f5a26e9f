/*
 * Reverse copies text outside parentheses straight to the output and holds the rest on stk (depth
 * one) or stk2 (depth two) until a closing parenthesis empties both. GENE runs it on test and can
 * compare the result with expected.
 */
using System.Text;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Reverses the text inside parentheses with two depth stacks (text deeper than two levels is dropped).</summary>
public class faltu3 : Behaviour
{
    public string test = "";
    public string expected = "";
    public string result = "";
    public bool useChecker;
    public Stack<char> stk = new();
    public Stack<char> stk2 = new();

    public void GENE()
    {
        result = Reverse(test ?? "");
        Log.Info("executed");
        if (useChecker) Log.Info(result == expected ? "correct" : "wrong");
    }

    public string Reverse(string text)
    {
        // An unclosed parenthesis in an earlier text leaves characters behind.
        stk.Clear();
        stk2.Clear();
        var output = new StringBuilder();
        int depth = 0;
        foreach (char c in text)
        {
            if (c == '(')
            {
                depth++;
                continue;
            }
            // Moving stk2 onto stk first turns the inner text twice: "(a(bc))" stacks a, c, b and
            // comes out as "bca".
            if (c == ')')
            {
                while (stk2.Count > 0) stk.Push(stk2.Pop());
                while (stk.Count > 0) output.Append(stk.Pop());
                depth--;
                continue;
            }
            if (depth <= 0) output.Append(c);
            else if (depth == 1) stk.Push(c);
            else if (depth == 2) stk2.Push(c);
        }
        return output.ToString();
    }
}
