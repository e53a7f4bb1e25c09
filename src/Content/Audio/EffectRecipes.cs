/*
 * Synthesises the short effects in code, with no recorded samples. All pairs each sound name with
 * the method that makes it, and each of those methods builds a new Track of a fixed length in
 * seconds at the caller's sample rate, layers tones, noise, voices, horns and drums on it by start
 * time, and returns it. The methods share no state, so one can be retuned without touching
 * another, except that Bell and Sparkle add their notes to a track handed in by several recipes.
 * Where a recipe calls FadeOutEnd, it does so after the last layer, so that the fade covers the
 * whole mix.
 */
using Quillmoor.Content.Audio.Synthesis;
using static Quillmoor.Content.Audio.Synthesis.Notes;

namespace Quillmoor.Content.Audio;

/// <summary>The 22 sound effects, each a few lines of synthesis.</summary>
internal static class EffectRecipes
{
    /// <summary>
    /// The methods are passed as delegates, so enumerating the list synthesises nothing; a sound is
    /// made when its recipe's delegate is called with a rate. As an iterator, it also creates new
    /// recipe objects on each enumeration. The three recipes that name a Peak are the buzzer, the
    /// refusal and the losing horn; the others take the default.
    /// </summary>
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new(SoundNames.ButtonClick, 1, ButtonClick);
        yield return new(SoundNames.Ingredient, 1, Ingredient);
        yield return new(SoundNames.WrongIngredient, 1, WrongIngredient, Peak: 0.6);
        yield return new(SoundNames.SideFood, 1, SideFood);
        yield return new(SoundNames.CustomerArrival, 1, CustomerArrival);
        yield return new(SoundNames.CustomerMadDeparting, 1, CustomerMadDeparting);
        yield return new(SoundNames.CustomerMad, 1, CustomerMad);
        yield return new(SoundNames.CustomerHappyDeparting, 1, CustomerHappyDeparting);
        yield return new(SoundNames.UnlockNewItem, 1, UnlockNewItem);
        yield return new(SoundNames.Coins, 1, Coins);
        yield return new(SoundNames.NoMoney, 1, NoMoney, Peak: 0.5);
        yield return new(SoundNames.PowerUp, 1, PowerUp);
        yield return new(SoundNames.Boost, 1, Boost);
        yield return new(SoundNames.Win, 1, Win);
        yield return new(SoundNames.Lose, 1, Lose, Peak: 0.55);
        yield return new(SoundNames.TimeCountDown, 1, TimeCountDown);
        yield return new(SoundNames.TipsCollect, 1, TipsCollect);
        yield return new(SoundNames.SpecialOffer, 1, SpecialOffer);
        yield return new(SoundNames.WorldChosse, 1, WorldChosse);
        yield return new(SoundNames.LoadingArrival, 1, LoadingArrival);
        yield return new(SoundNames.LoadingDeparting, 1, LoadingDeparting);
        yield return new(SoundNames.LockedItem, 1, LockedItem);
    }

    /// <summary>A short bright tick with a soft wooden body.</summary>
    private static Track ButtonClick(int rate)
    {
        var t = new Track(0.09, rate);
        t.Noise(0, 0.002, new Envelope(0.0005, 0.006, 0, 0.002), 0.6, 6000, q: 1.2);
        // The sine falls from 1900 to 1500 Hz for the tick, while the triangle below stays at 620
        // Hz as the body.
        t.Tone(0, 0.01, 1900, Wave.Sine, new Envelope(0.001, 0.035, 0, 0.01), 0.7, freqEnd: 1500);
        t.Tone(0, 0.01, 620, Wave.Triangle, new Envelope(0.001, 0.05, 0, 0.01), 0.35);
        return t;
    }

    /// <summary>A layer lands on the stack: a soft low thud and a little squish.</summary>
    private static Track Ingredient(int rate)
    {
        var t = new Track(0.26, rate);
        t.Tone(0, 0.02, 190, Wave.Sine, new Envelope(0.002, 0.14, 0, 0.03), 1.0, freqEnd: 75);
        t.Noise(0.004, 0.03, new Envelope(0.004, 0.08, 0, 0.03), 0.5, 900, q: 1.5, seed: 3);
        // This quiet upward chirp starts 20 ms after the thud and moves against its fall from 190
        // to 75 Hz, which gives the squish.
        t.Tone(0.02, 0.01, 700, Wave.Sine, new Envelope(0.002, 0.05, 0, 0.01), 0.18, freqEnd: 1100);
        return t;
    }

    /// <summary>The wrong-tap buzzer: two rough low buzzes.</summary>
    private static Track WrongIngredient(int rate)
    {
        var t = new Track(0.5, rate);
        foreach (var start in new[] { 0.0, 0.2 })
        {
            t.Tone(start, 0.14, 110, Wave.Square, new Envelope(0.004, 0.02, 0.9, 0.03), 0.45, cutoff: 1800);
            // The saw sits 6.5 Hz above the square, so the two beat against each other; that is
            // about one beat in 0.14 s and makes the buzz rough. Equal pitches would lose it.
            t.Tone(start, 0.14, 116.5, Wave.Saw, new Envelope(0.004, 0.02, 0.9, 0.03), 0.35, cutoff: 1800);
        }
        return t;
    }

    /// <summary>A side food served: a paper-bag rustle and a bright pop.</summary>
    private static Track SideFood(int rate)
    {
        var t = new Track(0.3, rate);
        t.Noise(0, 0.06, new Envelope(0.005, 0.08, 0.2, 0.05), 0.35, 3500, q: 0.7, seed: 5);
        // The pop begins 30 ms into the rustle and sweeps up by about three times, from 320 to 980
        // Hz.
        t.Tone(0.03, 0.04, 320, Wave.Sine, new Envelope(0.002, 0.08, 0, 0.03), 0.9, freqEnd: 980);
        return t;
    }

    /// <summary>The diner door bell, then a cheerful "hi!".</summary>
    private static Track CustomerArrival(int rate)
    {
        var t = new Track(1.3, rate);
        Bell(t, 0, Hz("E6"), 0.6);
        Bell(t, 0.16, Hz("C6"), 0.5);
        // The voice waits until 0.55 s, well after the second bell strike at 0.16 s, so the
        // greeting is heard over the ringing tail and not over a strike.
        t.Voice(0.55, 0.16, 280, 360, Vowel.A, Vowel.I, 0.6);
        t.FadeOutEnd(0.2);
        return t;
    }

    /// <summary>An angry "hmph!" and stomping steps away.</summary>
    private static Track CustomerMadDeparting(int rate)
    {
        var t = new Track(1.4, rate);
        t.Voice(0, 0.22, 210, 150, Vowel.M, Vowel.U, 0.7, roughness: 0.6);
        t.Voice(0.28, 0.28, 190, 120, Vowel.O, Vowel.M, 0.75, roughness: 0.8);
        // The steps fall at 0.7, 0.9 and 1.1 s with gains 0.6, 0.48 and 0.36, so they seem to walk
        // away. A fourth would have gain 0.24 and start at 1.3 s, too near the end of the 1.4 s
        // track.
        for (var i = 0; i < 3; i++)
            t.Tone(0.7 + i * 0.2, 0.02, 120, Wave.Sine, new Envelope(0.002, 0.1, 0, 0.02), 0.6 - i * 0.12, freqEnd: 60);
        return t;
    }

    /// <summary>An impatient grumble: "grrr-mm-hm" with a rough low voice.</summary>
    private static Track CustomerMad(int rate)
    {
        var t = new Track(1.5, rate);
        // The first growl is the roughest, with a fast 9 Hz vibrato for the "grrr"; the two
        // murmurs after it use less roughness and leave the vibrato out.
        t.Voice(0, 0.45, 150, 135, Vowel.U, Vowel.O, 0.7, roughness: 1.0, vibratoHz: 9, vibratoDepth: 0.6);
        t.Voice(0.55, 0.18, 170, 150, Vowel.M, Vowel.M, 0.55, roughness: 0.5);
        t.Voice(0.8, 0.3, 180, 130, Vowel.M, Vowel.U, 0.6, roughness: 0.7);
        t.FadeOutEnd(0.15);
        return t;
    }

    /// <summary>A happy "woo-hoo!" rising, with a little sparkle.</summary>
    private static Track CustomerHappyDeparting(int rate)
    {
        var t = new Track(1.1, rate);
        t.Voice(0, 0.2, 300, 420, Vowel.U, Vowel.O, 0.65);
        t.Voice(0.26, 0.32, 380, 560, Vowel.U, Vowel.O, 0.7, vibratoHz: 6, vibratoDepth: 0.3);
        // The seven sparkle notes start between 0.45 and about 0.79 s, so they overlap the second,
        // higher whoop.
        Sparkle(t, 0.45, 0.4);
        t.FadeOutEnd(0.15);
        return t;
    }

    /// <summary>A magical climbing arpeggio with a shimmer on top.</summary>
    private static Track UnlockNewItem(int rate)
    {
        var t = new Track(1.5, rate);
        var notes = new[] { "C5", "E5", "G5", "C6", "E6", "G6" };
        for (var i = 0; i < notes.Length; i++)
        {
            t.Tone(i * 0.08, 0.05, Hz(notes[i]), Wave.Triangle, new Envelope(0.003, 0.5, 0.0, 0.1), 0.5);
            // Each note is doubled an octave up at less than a third of its gain, which brightens
            // the arpeggio without being heard as a second tune.
            t.Tone(i * 0.08, 0.05, Hz(notes[i]) * 2, Wave.Sine, new Envelope(0.003, 0.3, 0.0, 0.1), 0.15);
        }
        // The last arpeggio note starts at 5 * 0.08 = 0.4 s, so the shimmer takes over just after
        // the climb. Adding notes means moving this start too.
        Sparkle(t, 0.5, 0.7);
        t.FadeOutEnd(0.2);
        return t;
    }

    /// <summary>The coin chime: two quick high notes, the second ringing.</summary>
    private static Track Coins(int rate)
    {
        var t = new Track(0.55, rate);
        t.Tone(0, 0.07, Hz("B5"), Wave.Square, new Envelope(0.002, 0.05, 0.6, 0.01), 0.35, cutoff: 6000);
        t.Tone(0.075, 0.1, Hz("E6"), Wave.Square, new Envelope(0.002, 0.35, 0.0, 0.05), 0.4, cutoff: 6000);
        // The sine starts together with the E6 square and doubles it an octave higher, to make the
        // second note ring.
        t.Tone(0.075, 0.1, Hz("E7"), Wave.Sine, new Envelope(0.002, 0.25, 0.0, 0.05), 0.15);
        return t;
    }

    /// <summary>"Uh-oh": two falling dull notes.</summary>
    private static Track NoMoney(int rate)
    {
        var t = new Track(0.6, rate);
        t.Tone(0, 0.12, Hz("E4"), Wave.Square, new Envelope(0.005, 0.05, 0.7, 0.04), 0.4, cutoff: 1500);
        // The second note slides a semitone down from C4 to B3 and has a lower cutoff than the
        // first, so it ends duller.
        t.Tone(0.17, 0.25, Hz("C4"), Wave.Square, new Envelope(0.005, 0.05, 0.7, 0.08), 0.4, freqEnd: Hz("B3"), cutoff: 1200);
        return t;
    }

    /// <summary>A power-up: a rising sweep that ends on a bright chord.</summary>
    private static Track PowerUp(int rate)
    {
        var t = new Track(0.9, rate);
        // The sweep covers two octaves, 220 to 880 Hz, in 0.35 s; the chord enters at 0.38 s,
        // right after it.
        t.Tone(0, 0.35, 220, Wave.Pulse25, new Envelope(0.01, 0.1, 0.8, 0.05), 0.3, freqEnd: 880, vibratoHz: 18, vibratoDepth: 0.8, cutoff: 4000);
        foreach (var n in new[] { "C6", "E6", "G6" })
            t.Tone(0.38, 0.2, Hz(n), Wave.Triangle, new Envelope(0.003, 0.3, 0.2, 0.15), 0.3);
        return t;
    }

    /// <summary>A start boost: a whoosh up and a punchy stab.</summary>
    private static Track Boost(int rate)
    {
        var t = new Track(0.8, rate);
        // The noise centre climbs from 400 to 5000 Hz over 0.3 s and leads into the stab and the
        // kick, which share the start 0.32 s. Move those two together or the punch is lost.
        t.Noise(0, 0.3, new Envelope(0.1, 0.1, 0.8, 0.05), 0.5, 400, centreEnd: 5000, q: 2);
        foreach (var n in new[] { "G4", "D5", "G5" })
            t.Tone(0.32, 0.12, Hz(n), Wave.Saw, new Envelope(0.004, 0.2, 0.3, 0.12), 0.25, cutoff: 3500);
        t.Kick(0.32, 0.7);
        return t;
    }

    /// <summary>The win fanfare: brass calls up to a held C major chord over a drum roll.</summary>
    private static Track Win(int rate)
    {
        var t = new Track(2.8, rate);
        // Brightness rises in a straight line from 0.45 to 0.85 over the first 0.08 s of a note,
        // then stays there: at 0.04 s it is 0.65. The held time is not used.
        Func<double, double, double> bright = (time, held) => 0.45 + 0.4 * Math.Min(1, time / 0.08);
        var calls = new (double Start, double Held, string Note)[] { (0, 0.12, "G4"), (0.15, 0.12, "C5"), (0.3, 0.12, "E5"), (0.45, 0.3, "G5"), (0.8, 0.12, "E5") };
        foreach (var (start, held, note) in calls)
            t.Horn(start, held, Hz(note), Envelope.Brass, 0.55, bright);
        // Four horns sound at once here, so each gets 0.32 instead of the 0.55 of the single
        // calls.
        foreach (var note in new[] { "C5", "E5", "G5", "C6" })
            t.Horn(0.98, 1.2, Hz(note), Envelope.Brass, 0.32, bright, vibratoHz: 5.5, vibratoDepth: 0.15, vibratoDelay: 0.3);
        t.Tone(0.98, 1.2, Hz("C3"), Wave.Triangle, Envelope.Organ, 0.5);
        // The roll starts at 0.53 s and its 14th stroke falls at about 0.96 s, just before the
        // chord at 0.98 s. The second argument grows from 0.12 to 0.276, and each stroke gets its
        // own seed, 20 to 33.
        for (var i = 0; i < 14; i++) t.Snare(0.98 - 0.45 + i * 0.033, 0.12 + i * 0.012, (uint)(20 + i));
        t.Kick(0.98, 0.8);
        t.Noise(0.98, 0.5, new Envelope(0.002, 1.2, 0, 0.3), 0.25, 8000, q: 0.5, highPass: 3000, seed: 41);
        t.FadeOutEnd(0.3);
        return t;
    }

    /// <summary>The sad horn: "wah, wah, wah, waaah" sliding down, the last one wobbling.</summary>
    private static Track Lose(int rate)
    {
        var t = new Track(2.9, rate);
        // A plunger mute: each note opens and closes its brightness.
        Func<double, double, double> wah = (time, held) => 0.15 + 0.55 * Math.Sin(Math.PI * Math.Min(1, time / Math.Max(held, 0.01)));
        var notes = new (double Start, double Held, string Note)[] { (0, 0.38, "D4"), (0.45, 0.38, "C#4"), (0.9, 0.38, "C4") };
        // The notes step down by semitones, and each also sags 1.5 percent, about a quarter of a
        // semitone, while it sounds.
        foreach (var (start, held, note) in notes)
            t.Horn(start, held, Hz(note), new Envelope(0.04, 0.1, 0.85, 0.08), 0.6, wah, freqEnd: Hz(note) * 0.985);
        // The last note slides from B3 to A#3. Its brightness wobbles five times a second above a
        // floor of 0.2, and the wobble shrinks to nothing at held + 0.3 = 1.4 s, the 0.3 matching
        // the envelope's last value. Change both together.
        t.Horn(1.38, 1.1, Hz("B3"), new Envelope(0.04, 0.1, 0.85, 0.3), 0.6,
            (time, held) => 0.2 + 0.25 * (1 + Math.Sin(2 * Math.PI * 5 * time)) * (1 - time / (held + 0.3)),
            freqEnd: Hz("A#3"), vibratoHz: 5, vibratoDepth: 0.5, vibratoDelay: 0.2);
        t.FadeOutEnd(0.25);
        return t;
    }

    /// <summary>Ten seconds of clock ticks, tick-tock each half second, the last three seconds more urgent.</summary>
    private static Track TimeCountDown(int rate)
    {
        var t = new Track(10.0, rate);
        for (var i = 0; i < 20; i++)
        {
            var time = i * 0.5;
            // Half-second steps are exact in a double, so the comparison turns true precisely at i
            // = 14, which is 7.0 s.
            var urgent = time >= 7;
            var tick = i % 2 == 0;
            // Even steps, on the whole seconds, are the higher tick. The urgent factor lifts 2600
            // to 3250 Hz and 2100 to 2625 Hz.
            var f = (tick ? 2600 : 2100) * (urgent ? 1.25 : 1);
            t.Noise(time, 0.003, new Envelope(0.0005, 0.012, 0, 0.004), urgent ? 0.9 : 0.6, f, q: 3, seed: (uint)(100 + i));
            t.Tone(time, 0.005, tick ? 1250 : 950, Wave.Sine, new Envelope(0.0008, 0.03, 0, 0.01), urgent ? 0.55 : 0.35);
            // The extra beep sounds only on the whole seconds 7, 8 and 9.
            if (urgent && tick)
                t.Tone(time, 0.06, 880, Wave.Square, new Envelope(0.002, 0.05, 0.5, 0.03), 0.18, cutoff: 3000);
        }
        return t;
    }

    /// <summary>A tip collected: a jingle of several small coins.</summary>
    private static Track TipsCollect(int rate)
    {
        var t = new Track(0.75, rate);
        var notes = new[] { "E6", "G#6", "B6", "E7" };
        for (var i = 0; i < notes.Length; i++)
        {
            t.Tone(i * 0.06, 0.04, Hz(notes[i]), Wave.Square, new Envelope(0.002, 0.2, 0, 0.05), 0.22, cutoff: 7000);
            // The factor 2.01 puts this partial slightly above the true octave, 2010 Hz over a
            // 1000 Hz note, for a more metallic ring than an exact doubling.
            t.Tone(i * 0.06, 0.04, Hz(notes[i]) * 2.01, Wave.Sine, new Envelope(0.002, 0.15, 0, 0.05), 0.1);
        }
        t.Noise(0.02, 0.05, new Envelope(0.002, 0.2, 0, 0.05), 0.12, 9000, q: 1, highPass: 5000, seed: 9);
        return t;
    }

    /// <summary>A special offer: a bright "ta-da!" with sparkles.</summary>
    private static Track SpecialOffer(int rate)
    {
        var t = new Track(1.3, rate);
        // Horn takes its brightness as a function of time and held length, so a constant 0.5 still
        // has to be given as a lambda.
        Func<double, double, double> bright = (time, held) => 0.5;
        t.Horn(0, 0.08, Hz("G5"), Envelope.Brass, 0.45, bright);
        foreach (var n in new[] { "C5", "E5", "G5", "C6" })
            t.Horn(0.12, 0.5, Hz(n), Envelope.Brass, 0.3, bright);
        Sparkle(t, 0.15, 0.8);
        t.FadeOutEnd(0.2);
        return t;
    }

    /// <summary>A world picked: a swoosh and a warm rising chord.</summary>
    private static Track WorldChosse(int rate)
    {
        var t = new Track(1.0, rate);
        t.Noise(0, 0.25, new Envelope(0.08, 0.1, 0.6, 0.1), 0.35, 600, centreEnd: 3000, q: 1.5, seed: 21);
        var chord = new[] { "F4", "A4", "C5", "F5" };
        // The chord notes enter 40 ms apart, from 0.18 to 0.30 s, and overlap, so they are heard
        // as a strummed rise.
        for (var i = 0; i < chord.Length; i++)
            t.Tone(0.18 + i * 0.04, 0.35, Hz(chord[i]), Wave.Triangle, new Envelope(0.01, 0.3, 0.4, 0.2), 0.3);
        t.FadeOutEnd(0.15);
        return t;
    }

    /// <summary>The loading curtain closes: a whoosh that rises, then a soft thump.</summary>
    private static Track LoadingArrival(int rate)
    {
        var t = new Track(0.8, rate);
        t.Noise(0, 0.4, new Envelope(0.2, 0.1, 0.7, 0.05), 0.7, 300, centreEnd: 2500, q: 1.2, seed: 31);
        // The thump waits until 0.45 s, just after the 0.4 s whoosh, and drops an octave from 110
        // to 55 Hz.
        t.Tone(0.45, 0.02, 110, Wave.Sine, new Envelope(0.002, 0.2, 0, 0.05), 0.8, freqEnd: 55);
        return t;
    }

    /// <summary>The loading curtain opens: a whoosh falling away.</summary>
    private static Track LoadingDeparting(int rate)
    {
        var t = new Track(0.8, rate);
        // The noise centre falls from 2800 to 250 Hz, the reverse of the rise in LoadingArrival,
        // so the two sounds pair up.
        t.Noise(0, 0.45, new Envelope(0.03, 0.1, 0.8, 0.25), 0.7, 2800, centreEnd: 250, q: 1.2, seed: 33);
        t.Tone(0, 0.3, 500, Wave.Sine, new Envelope(0.02, 0.1, 0.5, 0.2), 0.15, freqEnd: 200);
        return t;
    }

    /// <summary>A locked item: a dull metallic clack.</summary>
    private static Track LockedItem(int rate)
    {
        var t = new Track(0.35, rate);
        t.Noise(0, 0.004, new Envelope(0.0005, 0.03, 0, 0.01), 0.8, 2400, q: 4, seed: 51);
        t.Tone(0, 0.01, 640, Wave.Square, new Envelope(0.001, 0.09, 0, 0.02), 0.3, cutoff: 2000);
        // The second strike, 90 ms later, is lower and quieter in both its noise and its tone, so
        // the pair sounds like one object knocking back.
        t.Noise(0.09, 0.004, new Envelope(0.0005, 0.05, 0, 0.01), 0.6, 1700, q: 4, seed: 52);
        t.Tone(0.09, 0.01, 430, Wave.Square, new Envelope(0.001, 0.12, 0, 0.02), 0.25, cutoff: 1500);
        return t;
    }

    /// <summary>
    /// Adds one bell strike to the caller's track as four sine partials that start together. The
    /// ratios 2.76 and 5.4 are not whole numbers, which makes the tone metallic. The gains sum to
    /// 1.9, so the mix can reach nearly twice the gain passed in.
    /// </summary>
    private static void Bell(Track t, double start, double f, double gain)
    {
        // Each entry is frequency ratio, relative gain and decay. For f = 1000 and gain = 0.5 the
        // second gives 2760 Hz at gain 0.2; the 5.4 partial is the weakest and dies first.
        foreach (var (ratio, g, decay) in new[] { (1.0, 1.0, 0.9), (2.76, 0.4, 0.5), (5.4, 0.2, 0.25), (2.0, 0.3, 0.6) })
            t.Tone(start, 0.01, f * ratio, Wave.Sine, new Envelope(0.002, decay, 0, 0.2), gain * g);
    }

    /// <summary>
    /// Adds seven quiet high notes to the caller's track, spread over the given length and fading
    /// as they go.
    /// </summary>
    private static void Sparkle(Track t, double start, double length)
    {
        var notes = new[] { "C7", "G7", "E7", "C8", "G7", "E7", "A7" };
        for (var i = 0; i < notes.Length; i++)
        {
            // The spacing is length / 7, so the last note starts at 6/7 of the length: with start
            // 0.5 and length 0.7 the notes fall at 0.5, 0.6 and so on to 1.1 s. It rings on after
            // that, so the track needs room behind it.
            var time = start + i * length / notes.Length;
            // Gain falls from 0.12 to about 0.017 on the last note. The cast to double matters:
            // integer division would give 0 for each i and remove the fade.
            t.Tone(time, 0.01, Hz(notes[i]), Wave.Sine, new Envelope(0.001, 0.12, 0, 0.05), 0.12 * (1 - (double)i / notes.Length));
        }
    }
}
