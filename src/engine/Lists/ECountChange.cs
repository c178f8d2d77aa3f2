/*
 * Tells whether a count is items removed, items inserted or, for Reset, the new total.
 */
namespace Vantir.Engine.Lists;

public enum ECountChange
{
    Remove = -1,
    Reset = 0,
    Insert = 1,
}
