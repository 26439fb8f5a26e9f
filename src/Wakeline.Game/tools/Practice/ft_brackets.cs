/*
 * Check pushes each opening bracket onto stack and pops it when the closing one of the same pair
 * in brackeys arrives. GENE must empty stack and result first, because Check continues from
 * whatever they hold.
 */
using System.Text;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Checks that the brackets of a text are balanced and properly nested.</summary>
public class ft_brackets : Behaviour
{
    public string testString = "";
    public string expected = "";
    public string result = "";
    public bool useChecker;
    public List<bracket> brackeys = new();
    public Stack<char> stack = new();

    public void GENE()
    {
        stack = new Stack<char>();
        result = "";
        bool balanced = Check(testString ?? "");
        Log.Info("executed");
        if (useChecker) Log.Info(balanced ? "correct" : "wrong");
    }

    public bool Check(string text)
    {
        var open = new StringBuilder(result);
        foreach (char c in text)
            foreach (var pair in brackeys)
            {
                if (c == pair.opening)
                {
                    stack.Push(c);
                    open.Append(c);
                }
                else if (c == pair.closing)
                {
                    // With pairs () and [], the text "(]" stops here and leaves result as "(".
                    if (stack.Count == 0 || stack.Peek() != pair.opening)
                    {
                        result = open.ToString();
                        return false;
                    }
                    stack.Pop();
                    // Shortened together with the pop, so open keeps listing the brackets not yet
                    // closed.
                    open.Length--;
                }
            }
        result = open.ToString();
        // Leftover openings also fail the text: "([]" ends with "(" on the stack.
        return stack.Count == 0;
    }
}
