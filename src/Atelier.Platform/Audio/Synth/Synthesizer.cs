/*
 * Turns a definition into finished stereo samples. Render picks the loop or one-shot path; both
 * have Perform add each note, through RenderNote, to an interleaved stereo mix and a mono send,
 * and ApplyEffects then adds echo and room to the mix. The loop path folds the tail onto the
 * start, the one-shot path trims trailing silence, and Normalize sets the level last. Noise seeds
 * come from track and note positions, so they repeat from render to render.
 */
namespace Atelier.Platform.Audio.Synth;

/// <summary>
/// Renders a <see cref="SoundDefinition"/> to stereo samples at 44.1 kHz: each note through its instrument,
/// tracks mixed and panned, echo and room on a send, then scaled to the definition's peak.
/// </summary>
public static class Synthesizer
{
    /// <summary>
    /// Part of every rendered sound's cache key: raise it with any change to the synthesiser (this folder) that makes a
    /// definition sound different, so
    /// renders of the old synthesiser kept in the sound cache are made again.
    /// </summary>
    public const int Revision = 1;

    public const int SampleRate = AudioClip.DefaultSampleRate;
    /// <summary>
    /// The cutoff is recomputed every 16 samples (0.36 ms) and a moving pitch every 8, to spare
    /// powers and tangents. As 16 is a multiple of 8, a cutoff update sees a pitch from the same
    /// sample.
    /// </summary>
    private const int FilterStep = 16;
    private const int PitchStep = 8;
    private const float SilenceLevel = 1e-4f;

    public static AudioClip Render(SoundDefinition sound)
    {
        if (!(sound.Bpm > 0)) throw new ArgumentException($"sound '{sound.Name}' needs a tempo above 0, not {sound.Bpm}");
        var samples = sound.Loop ? RenderLoop(sound) : RenderOneShot(sound);
        return new AudioClip(sound.Name, samples, channels: 2, SampleRate);
    }

    /// <summary>16-bit samples of a rendered clip, interleaved.</summary>
    public static short[] ToInt16(AudioClip clip)
    {
        var result = new short[clip.Samples.Length];
        for (var i = 0; i < result.Length; i++) result[i] = WavFile.ToInt16(clip.Samples[i]);
        return result;
    }

    /// <summary>Frames in one pass of a loop.</summary>
    public static int LoopFrames(SoundDefinition sound) =>
        (int)Math.Round(sound.LengthBeats * sound.SecondsPerBeat * SampleRate);

    private static float[] RenderLoop(SoundDefinition sound)
    {
        var frames = LoopFrames(sound);
        if (frames <= 0) throw new ArgumentException($"loop '{sound.Name}' has no length");
        var mix = Perform(sound, repeats: 1, TailSeconds(sound));
        // What still rings after the end would ring over the next pass: fold it onto the start.
        var loop = new float[frames * 2];
        // Both lengths are even, so left stays left: with a 4-frame loop, mix index 9 (right,
        // frame 4) lands on index 1. The modulo also folds tails longer than a whole pass.
        for (var i = 0; i < mix.Length; i++) loop[i % loop.Length] += mix[i];
        // Scaling follows the fold because the added tail can raise the peak.
        Normalize(loop, sound.Peak, sound.Rms);
        return loop;
    }

    private static float[] RenderOneShot(SoundDefinition sound)
    {
        var mix = Perform(sound, repeats: 1, TailSeconds(sound));
        // The silence threshold applies before scaling, and both channels must be under it; an
        // entirely silent sound ends with no frames.
        var frames = mix.Length / 2;
        while (frames > 0 && Math.Abs(mix[frames * 2 - 1]) < SilenceLevel && Math.Abs(mix[frames * 2 - 2]) < SilenceLevel) frames--;
        var trimmed = mix.AsSpan(0, frames * 2).ToArray();
        Normalize(trimmed, sound.Peak, sound.Rms);
        return trimmed;
    }

    /// <summary>
    /// The notes played <paramref name="repeats"/> times back to back (one pass = the loop length), with
    /// <paramref name="tailSeconds"/> after the last pass, unfolded.
    /// </summary>
    internal static float[] Perform(SoundDefinition sound, int repeats, double tailSeconds)
    {
        var spb = sound.SecondsPerBeat;
        var pass = sound.Loop ? LoopFrames(sound) : 0;
        // The envelope's duration includes the release; DefaultIfEmpty keeps Max from throwing
        // when no track has a note.
        var lastEnd = sound.Tracks.SelectMany(t => t.Notes.Select(n => t.Instrument.Envelope.Duration(n.Length * spb) + n.Start * spb))
                                  .DefaultIfEmpty(0).Max();
        var frames = (repeats - 1) * pass + (int)Math.Ceiling((Math.Max(lastEnd, pass / (double)SampleRate) + tailSeconds) * SampleRate);
        var mix = new float[frames * 2];
        var send = new float[frames];

        for (var t = 0; t < sound.Tracks.Count; t++)
        {
            var track = sound.Tracks[t];
            // Equal-power panning: -1 gives angle 0 (left only), 0 gives 45 degrees (0.707 each)
            // and 1 gives 90 degrees (right only), so the squared gains add up to one.
            var angle = (Math.Clamp(track.Pan, -1, 1) + 1) * Math.PI / 4;
            var left = (float)(Math.Cos(angle) * track.Volume);
            var right = (float)(Math.Sin(angle) * track.Volume);
            var sendLevel = (float)(track.Send * track.Volume);
            for (var r = 0; r < repeats; r++)
                for (var n = 0; n < track.Notes.Count; n++)
                {
                    var note = track.Notes[n];
                    // Each start is rounded from the note's own beat, so rounding errors do not
                    // add up along the track.
                    var start = r * pass + (int)Math.Round(note.Start * spb * SampleRate);
                    // Track 1, note 2 gives 7919 + 209458 + 1 = 217378; the pass is left out, so
                    // repeats get the same noise.
                    var seed = (uint)(t * 7919 + n * 104729 + 1);
                    RenderNote(track.Instrument, note, spb, seed, start, mix, send, left, right, sendLevel);
                }
        }

        ApplyEffects(sound, mix, send);
        return mix;
    }

    private static double TailSeconds(SoundDefinition sound)
    {
        var tail = 0.05;
        if (sound.Echo is { } echo) tail = Math.Max(tail, PingPongEcho.TailSeconds(echo, sound.SecondsPerBeat));
        // The room's tail is added, not compared, because the room is also fed the echo and rings
        // on after it.
        if (sound.Room is { } room) tail += Room.TailSeconds(room, SampleRate);
        return tail;
    }

    /// <summary>A layer's settings copied out of its record for the sample loop.</summary>
    private struct Voice
    {
        public Waveform Wave;
        public float Level;
        public double PulseWidth, Ratio, ModRatio, ModIndex, ModFade;
        public Oscillator Carrier, Modulator;
    }

    private static void RenderNote(Instrument inst, Note note, double spb, uint seed, int start,
                                   float[] mix, float[] send, float left, float right, float sendLevel)
    {
        var gate = note.Length * spb;
        var envelope = inst.Envelope;
        // A note with attack 0.01, decay 0.3 and no sustain, held for 2 s, costs 0.31 s of
        // samples. The second bound keeps the note from writing past the end of the buffers.
        var frames = Math.Min((int)Math.Ceiling(envelope.AudibleDuration(gate) * SampleRate), send.Length - start);
        var baseFreq = Score.Frequency(note.Pitch);
        var voices = new Voice[inst.Layers.Count];
        for (var i = 0; i < voices.Length; i++)
        {
            var layer = inst.Layers[i];
            // An octave up at 440 Hz advances 880 / 44100 = 0.02 cycles a sample. ModIndex is
            // divided by 2π because the oscillator takes its phase offset in cycles; ModFade
            // brings the index to 1/e (37 %) after ModDecay seconds.
            voices[i] = new Voice
            {
                Wave = layer.Wave,
                Level = (float)layer.Level,
                PulseWidth = layer.PulseWidth,
                Ratio = Math.Pow(2, (layer.Semitones + layer.Cents / 100) / 12) / SampleRate,
                ModRatio = layer.ModRatio,
                ModIndex = layer.ModIndex / (2 * Math.PI),
                ModFade = layer.ModDecay > 0 ? Math.Exp(-1.0 / (layer.ModDecay * SampleRate)) : 1,
                Carrier = new Oscillator(0, seed + (uint)i * 31),
                Modulator = new Oscillator(0, seed + (uint)i * 57),
            };
        }
        var filter = new StateVariableFilter();
        var f = inst.Filter;
        var filterKind = f?.Kind ?? FilterKind.LowPass;
        var filterEnvelope = f?.Envelope ?? envelope;
        // Without envelope octaves or a pitch sweep the cutoff is tuned just once, at the first
        // sample.
        var filterMoves = f is not null && (f.EnvelopeOctaves != 0 || inst.Sweep is not null);
        var gain = (float)(inst.Gain * note.Velocity);
        var pitchMoves = inst.Sweep is not null || inst.Vibrato is not null;
        var freq = baseFreq;

        for (var i = 0; i < frames; i++)
        {
            var age = (double)i / SampleRate;
            if (i == 0 || pitchMoves && i % PitchStep == 0) freq = baseFreq * PitchFactor(inst, age);
            if (f is not null && (i == 0 || filterMoves && i % FilterStep == 0))
            {
                // Cutoff 1000 with KeyTrack 1, a note at 880 Hz and 2 octaves at full envelope
                // gives 1000 * 2 * 4 = 8000 Hz.
                var cutoff = f.Cutoff * Math.Pow(freq / 440.0, f.KeyTrack) * Math.Pow(2, f.EnvelopeOctaves * filterEnvelope.Level(age, gate));
                filter.Tune(cutoff, f.Resonance, SampleRate);
            }

            var sum = 0f;
            for (var l = 0; l < voices.Length; l++)
            {
                // Taken by reference, since Next and the fade change the voice; a copy would
                // restart the oscillators at every sample.
                ref var v = ref voices[l];
                var increment = freq * v.Ratio;
                var fm = 0.0;
                if (v.ModIndex > 0)
                {
                    fm = v.ModIndex * v.Modulator.Next(Waveform.Sine, increment * v.ModRatio, 0.5, 0);
                    v.ModIndex *= v.ModFade;
                }
                sum += v.Level * v.Carrier.Next(v.Wave, increment, v.PulseWidth, fm);
            }
            if (f is not null) sum = filter.Process(sum, filterKind);
            var value = sum * gain * (float)envelope.Level(age, gate);
            var at = start + i;
            mix[at * 2] += value * left;
            mix[at * 2 + 1] += value * right;
            send[at] += value * sendLevel;
        }
    }

    private static double PitchFactor(Instrument inst, double age)
    {
        var semitones = 0.0;
        // A 12-semitone sweep with time 0.05 is still 12 * 0.37 = 4.4 semitones off after 0.05 s;
        // the floor avoids dividing by zero.
        if (inst.Sweep is { } sweep) semitones += sweep.Semitones * Math.Exp(-age / Math.Max(1e-4, sweep.Time));
        if (inst.Vibrato is { } vib && age > vib.Delay)
        {
            var fadeIn = Math.Min(1, (age - vib.Delay) / 0.25);
            // The sine counts from the end of the delay, so it starts at zero and the pitch does
            // not jump.
            semitones += vib.Cents / 100 * fadeIn * Math.Sin(2 * Math.PI * vib.Rate * (age - vib.Delay));
        }
        return semitones == 0 ? 1 : Math.Pow(2, semitones / 12);
    }

    private static void ApplyEffects(SoundDefinition sound, float[] mix, float[] send)
    {
        if (sound.Echo is null && sound.Room is null) return;
        var echo = sound.Echo is { } e ? new PingPongEcho(e, sound.SecondsPerBeat, SampleRate) : null;
        var room = sound.Room is { } r ? new Room(r, SampleRate) : null;
        for (var i = 0; i < send.Length; i++)
        {
            float l = 0, rr = 0;
            echo?.Process(send[i], ref l, ref rr);
            // The room also hears the echo, so repeats sit in the same space.
            room?.Process(send[i] + 0.5f * (l + rr), ref l, ref rr);
            mix[i * 2] += l;
            mix[i * 2 + 1] += rr;
        }
    }

    private static void Normalize(float[] samples, double peak, double rms)
    {
        if (peak <= 0 && rms <= 0) return;
        var max = 0f;
        var squares = 0.0;
        foreach (var s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
            squares += (double)s * s;
        }
        // Silent or empty input stops here, before either division by zero.
        if (max <= 0) return;
        if (rms <= 0)
        {
            var scale = (float)(peak / max);
            for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
            return;
        }
        // The level is measured over both channels together; bending the peaks afterwards can
        // leave the result a little under the target.
        var toRms = (float)(rms / Math.Sqrt(squares / samples.Length));
        for (var i = 0; i < samples.Length; i++) samples[i] = peak > 0 ? SoftLimit(samples[i] * toRms, (float)peak) : samples[i] * toRms;
    }

    /// <summary>
    /// Leaves everything below 80 % of the ceiling alone and bends what lies above it smoothly towards the ceiling,
    /// which it never reaches: the few coinciding peaks of a dense piece are rounded instead of lowering the whole.
    /// </summary>
    internal static float SoftLimit(float x, float ceiling)
    {
        // With ceiling 1 the knee is 0.8, and an input of 1.0 becomes 0.8 + 0.2 * tanh(1) = 0.95.
        // The curve leaves the knee at slope 1, so there is no corner. Normalize calls this only
        // with a ceiling above 0.
        var knee = 0.8f * ceiling;
        var a = Math.Abs(x);
        if (a <= knee) return x;
        var room = ceiling - knee;
        return Math.Sign(x) * (knee + room * MathF.Tanh((a - knee) / room));
    }
}
