namespace VornCore;

/// <summary>The level schedule of the offers: a window of levels from a first one, every so many levels.</summary>
public static class PopupSchedule
{
    /// <summary>
    /// Whether level <paramref name="x"/> is due. The first level always is (even above the last); outside the
    /// window none is; inside, every <paramref name="interval"/>-th level from the first. An interval of 0 lets
    /// only the first level qualify, -1 lets every level of the window qualify, and other negative intervals
    /// act like their absolute value.
    /// </summary>
    public static bool isDue(bool available, int first, int last, int interval, int x)
    {
        if (!available) return false;
        if (x == first) return true;
        if (x < first || x > last) return false;
        if (interval == 0) return false;
        return ((long)x - first) % Math.Abs((long)interval) == 0;
    }
}
