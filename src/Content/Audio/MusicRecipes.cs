using Quillmoor.Content.Audio.Synthesis;
using static Quillmoor.Content.Audio.Synthesis.Notes;

namespace Quillmoor.Content.Audio;

/// <summary>
/// The two looping tracks. Menu: a relaxed swung 12-bar blues in F at 120 bpm (24 s), vibraphone
/// over walking bass, piano comping and brushes. Gameplay: a driving chiptune rock-and-roll in
/// C at 150 bpm (16 bars, 25.6 s), pulse lead, octave bass, arpeggios and a full kit.
/// Both are written onto looping tracks, so notes ringing past the end continue at the start.
/// </summary>
internal static class MusicRecipes
{
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new(SoundNames.MenuMusic, 1, Menu, Peak: 0.7);
        yield return new(SoundNames.GameplayMusic, 1, Gameplay, Peak: 0.62);
    }

    private static readonly string[] MenuChords = { "F7", "Bb7", "F7", "F7", "Bb7", "Bb7", "F7", "F7", "C7", "Bb7", "F7", "C7" };

    private static readonly string[] MenuMelody =
    {
        "r:1 C5:0.5 D5:0.5 F5:0.5 G5:0.5 A5:1",
        "Ab5:1.5 F5:0.5 D5:1 r:1",
        "r:0.5 C5:0.5 F5:0.5 A5:0.5 C6:1 A5:1",
        "Bb5:0.5 A5:0.5 G5:0.5 F5:0.5 Eb5:1 r:1",
        "r:1 D5:0.5 F5:0.5 Ab5:1 Bb5:1",
        "C6:0.5 Bb5:0.5 Ab5:0.5 F5:0.5 D5:1 r:1",
        "r:0.5 A4:0.5 C5:0.5 F5:0.5 A5:1.5 G5:0.5",
        "F5:2 r:2",
        "G5:1 E5:0.5 G5:0.5 Bb5:1 C6:1",
        "D6:1 C6:0.5 Bb5:0.5 Ab5:1 F5:1",
        "A5:0.5 G5:0.5 F5:0.5 D5:0.5 C5:1 F5:1",
        "E5:1 G5:1 Bb5:0.5 A5:0.5 G5:1",
    };

    private static readonly string[] GameplayChords = { "C", "Am", "F", "G", "C", "Am", "F", "G", "F", "G", "Em", "Am", "F", "G", "C", "G" };

    private static readonly string[] GameplayMelody =
    {
        "E5:0.5 G5:0.5 C6:0.5 G5:0.5 A5:0.5 G5:0.5 E5:1",
        "C5:0.5 E5:0.5 A5:1 G5:0.5 E5:0.5 C5:1",
        "F5:0.5 A5:0.5 C6:0.5 A5:0.5 G5:0.5 F5:0.5 E5:0.5 F5:0.5",
        "G5:1.5 D5:0.5 B4:1 r:1",
        "E5:0.5 G5:0.5 C6:0.5 D6:0.5 E6:1 D6:0.5 C6:0.5",
        "A5:1 E5:0.5 A5:0.5 C6:1 B5:0.5 A5:0.5",
        "A5:0.5 G5:0.5 F5:0.5 A5:0.5 C6:1 A5:1",
        "B5:0.5 A5:0.5 G5:0.5 F5:0.5 D5:1 r:1",
        "C6:1 A5:0.5 C6:0.5 F6:1 E6:0.5 D6:0.5",
        "D6:1 B5:0.5 D6:0.5 G6:1 F6:0.5 E6:0.5",
        "E6:0.5 D6:0.5 B5:0.5 G5:0.5 E5:1 G5:1",
        "A5:0.5 B5:0.5 C6:0.5 E6:0.5 A6:2",
        "A6:0.5 G6:0.5 F6:0.5 E6:0.5 D6:0.5 C6:0.5 A5:1",
        "B5:0.5 C6:0.5 D6:0.5 B5:0.5 G5:1 D6:1",
        "C6:1 G5:0.5 E5:0.5 C6:1 E6:1",
        "D6:1 B5:1 G5:0.5 A5:0.5 B5:1",
    };

    private static Track Menu(int rate)
    {
        const double beat = 0.5;
        var bars = MenuChords.Length;
        var t = new Track(bars * 4 * beat, rate, loop: true);
        // Swung eighths: the off-beat falls two thirds into the beat.
        double Swing(double b) => Math.Floor(b) + (Math.Abs(b - Math.Floor(b) - 0.5) < 1e-6 ? 2.0 / 3 : b - Math.Floor(b));
        for (var bar = 0; bar < bars; bar++)
        {
            var barStart = bar * 4 * beat;
            var chord = Chord(MenuChords[bar]);
            var next = Chord(MenuChords[(bar + 1) % bars]);

            // Walking bass, four to the bar, stepping into the next root.
            var root = chord[0] - 24;
            var walk = (bar % 3) switch
            {
                0 => new[] { root, root + 4, root + 7, next[0] - 24 - 1 },
                1 => new[] { root, root + 7, root + 9, next[0] - 24 + 1 },
                _ => new[] { root + 12, root + 10, root + 7, next[0] - 24 - 1 },
            };
            for (var i = 0; i < 4; i++)
            {
                t.Tone(barStart + i * beat, beat * 0.8, Hz(walk[i]), Wave.Triangle, new Envelope(0.006, 0.35, 0.3, 0.06), 0.55);
                t.Tone(barStart + i * beat, beat * 0.8, Hz(walk[i]), Wave.Sine, new Envelope(0.006, 0.3, 0.2, 0.06), 0.35);
            }

            // Piano comping: the Charleston rhythm, on 1 and the swung "and" of 2.
            foreach (var at in new[] { 0.0, 1.5 })
                foreach (var note in chord.Skip(1))
                    EPiano(t, barStart + Swing(at) * beat, beat * 0.6, note - 12, 0.12);

            // Ride cymbal "ding, ding-a ding", brushes on 2 and 4, a soft kick on 1 and 3.
            foreach (var at in new[] { 0.0, 1.0, 1.5, 2.0, 3.0, 3.5 })
                t.HiHat(barStart + Swing(at) * beat, at % 1 == 0 ? 0.16 : 0.1, open: at % 2 == 0, seed: (uint)(bar * 16 + at * 2 + 1));
            t.Brush(barStart + 1 * beat, 0.22, (uint)(bar * 4 + 301));
            t.Brush(barStart + 3 * beat, 0.22, (uint)(bar * 4 + 303));
            t.Kick(barStart, 0.35);
            t.Kick(barStart + 2 * beat, 0.25);

            // Vibraphone melody.
            foreach (var (b, midi, beats) in Melody(MenuMelody[bar]))
            {
                if (midi < 0) continue;
                var start = barStart + Swing(b) * beat;
                var end = barStart + Swing(b + beats) * beat;
                Vibraphone(t, start, Math.Max(0.08, end - start - 0.03), midi, 0.32);
            }
        }
        return t;
    }

    private static Track Gameplay(int rate)
    {
        const double beat = 60.0 / 150;
        var bars = GameplayChords.Length;
        var t = new Track(bars * 4 * beat, rate, loop: true);
        for (var bar = 0; bar < bars; bar++)
        {
            var barStart = bar * 4 * beat;
            var chord = Chord(GameplayChords[bar]);
            var root = chord[0] - 24;

            // Octave bass in eighths.
            var line = new[] { root, root, root + 12, root, root + 7, root, root + 12, root + 7 };
            for (var i = 0; i < 8; i++)
                t.Tone(barStart + i * beat / 2, beat * 0.42, Hz(line[i]), Wave.Triangle, new Envelope(0.003, 0.12, 0.6, 0.03), 0.5);

            // Chip arpeggio in sixteenths from the fifth bar on.
            if (bar >= 4)
            {
                var arp = new[] { chord[0], chord[1], chord[2], chord[0] + 12 };
                for (var i = 0; i < 16; i++)
                    t.Tone(barStart + i * beat / 4, beat / 4 * 0.6, Hz(arp[i % 4]), Wave.Pulse12, Envelope.Short, 0.05, cutoff: 5000);
            }

            // Drums: kick on 1, the "and" of 2 and 3; snare on 2 and 4; eighth hats, open on the last.
            t.Kick(barStart, 0.7);
            t.Kick(barStart + 1.5 * beat, 0.5);
            t.Kick(barStart + 2 * beat, 0.7);
            t.Snare(barStart + beat, 0.4, (uint)(bar * 8 + 501));
            t.Snare(barStart + 3 * beat, 0.4, (uint)(bar * 8 + 503));
            for (var i = 0; i < 8; i++)
                t.HiHat(barStart + i * beat / 2, i % 2 == 0 ? 0.13 : 0.08, open: i == 7, seed: (uint)(bar * 8 + i + 700));
            if (bar == bars - 1)
                for (var i = 0; i < 4; i++) t.Snare(barStart + 3 * beat + i * beat / 4, 0.2 + i * 0.06, (uint)(900 + i));

            // Pulse lead with a little vibrato on long notes.
            foreach (var (b, midi, beats) in Melody(GameplayMelody[bar]))
            {
                if (midi < 0) continue;
                var held = beats * beat * 0.85;
                t.Tone(barStart + b * beat, held, Hz(midi), Wave.Pulse25, new Envelope(0.005, 0.08, 0.7, 0.05), 0.2,
                    vibratoHz: 6, vibratoDepth: beats >= 1 ? 0.25 : 0, vibratoDelay: 0.15, cutoff: 6000);
                t.Tone(barStart + b * beat, held, Hz(midi - 12), Wave.Square, new Envelope(0.005, 0.08, 0.5, 0.05), 0.05, cutoff: 2500);
            }
        }
        return t;
    }

    /// <summary>A vibraphone: sine with a soft fourth partial and a tremolo.</summary>
    private static void Vibraphone(Track t, double start, double held, int midi, double gain)
    {
        t.Tone(start, held, Hz(midi), Wave.Sine, new Envelope(0.004, 0.9, 0.35, 0.25), gain, vibratoHz: 5.5, vibratoDepth: 0.05);
        t.Tone(start, held, Hz(midi) * 4, Wave.Sine, new Envelope(0.002, 0.15, 0, 0.05), gain * 0.12);
    }

    /// <summary>An electric piano: sine with a decaying bell-like second partial.</summary>
    private static void EPiano(Track t, double start, double held, int midi, double gain)
    {
        t.Tone(start, held, Hz(midi), Wave.Sine, new Envelope(0.004, 0.4, 0.3, 0.1), gain);
        t.Tone(start, held, Hz(midi) * 2, Wave.Triangle, new Envelope(0.002, 0.12, 0, 0.05), gain * 0.25);
    }

    /// <summary>MIDI notes of a chord symbol (root in octave 4): "C", "Am", "F7", "Bb7", "Em".</summary>
    private static int[] Chord(string symbol)
    {
        var rootName = symbol.Length > 1 && (symbol[1] == 'b' || symbol[1] == '#') ? symbol[..2] : symbol[..1];
        var quality = symbol[rootName.Length..];
        var root = Midi(rootName + "4");
        if (root > Midi("G4")) root -= 12;
        return quality switch
        {
            "m" => new[] { root, root + 3, root + 7 },
            "7" => new[] { root, root + 4, root + 7, root + 10 },
            _ => new[] { root, root + 4, root + 7 },
        };
    }
}
