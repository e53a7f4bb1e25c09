using System.Globalization;

namespace Quillmoor.Content.Audio.Synthesis;

/// <summary>Note names to frequencies, and a short text form for melodies.</summary>
internal static class Notes
{
    private static readonly Dictionary<char, int> steps = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    /// <summary>MIDI number of a name such as "C4", "F#3" or "Bb5" (C4 = 60).</summary>
    public static int Midi(string name)
    {
        var step = steps[char.ToUpperInvariant(name[0])];
        var i = 1;
        if (name[i] == '#') { step++; i++; }
        else if (name[i] == 'b') { step--; i++; }
        var octave = int.Parse(name[i..], CultureInfo.InvariantCulture);
        return (octave + 1) * 12 + step;
    }

    public static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Hz(string name) => Hz(Midi(name));

    /// <summary>
    /// Parses "C5:1 r:0.5 E5:0.5" (note or rest "r", colon, length in beats) into
    /// (beat offset, MIDI number or -1 for a rest, length in beats).
    /// </summary>
    public static List<(double Beat, int Midi, double Beats)> Melody(string text)
    {
        var result = new List<(double, int, double)>();
        double beat = 0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            var beats = double.Parse(parts[1], CultureInfo.InvariantCulture);
            result.Add((beat, parts[0] == "r" ? -1 : Midi(parts[0]), beats));
            beat += beats;
        }
        return result;
    }
}
