namespace Common.Scripts.Utils;

/// <summary>Integer sums that stop at the ends of the int range instead of wrapping to the other sign.</summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
