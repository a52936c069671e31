namespace CatBeat.Content.Import;

// Where between three evenly spaced samples, the middle one the largest, the peak really lies.
public static class Parabola
{
    public static double PeakOffset(double left, double middle, double right)
    {
        double bend = left - 2 * middle + right;
        return bend < 0 ? Math.Clamp(0.5 * (left - right) / bend, -0.5, 0.5) : 0;
    }
}
