namespace Vumo.Bench;

/// <summary>Sums measurements up and prints them as "name value" lines.</summary>
static class Figures
{
    public static void Print(string name, double value) => Console.WriteLine($"{name} {value:0.##}");

    public static double Median(this IEnumerable<double> samples) => samples.Percentile(50);

    public static double Percentile(this IEnumerable<double> samples, double percent)
    {
        double[] sorted = [.. samples.Order()];
        return sorted[(int)Math.Round(percent / 100 * (sorted.Length - 1))];
    }
}
