/*
 * Selects one of two horizontal modes, with Wrap as the default value.
 */
namespace Wakeline.Engine;

public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
