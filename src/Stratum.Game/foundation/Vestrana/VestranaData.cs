namespace Vestrana;

/// <summary>Two constants of the library.</summary>
public class Data
{
    public const int IGNORE = -1;

    /// <summary>100-nanosecond ticks in 1000 milliseconds.</summary>
    public const long _1000msec = 10000000L;
}
