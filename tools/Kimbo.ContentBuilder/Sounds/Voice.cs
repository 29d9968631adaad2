namespace Kimbo.ContentBuilder.Sounds;

/// <summary>
/// One synthesised sound event: an oscillator with a pitch slide, an optional arpeggio and vibrato, an ADSR
/// envelope held for <see cref="Length"/> seconds, a gain and one-pole low/high-pass filters.
/// </summary>
internal sealed record Voice
{
    public Waveform Wave { get; init; } = Waveform.Square;
    public double Start { get; init; }
    public double Length { get; init; } = 0.2;
    public double Frequency { get; init; } = 440;
    public double FrequencyEnd { get; init; } = double.NaN;
    public bool LinearSlide { get; init; }
    public int[] Arpeggio { get; init; } = [];
    public double ArpeggioStep { get; init; } = 0.06;
    public double Duty { get; init; } = 0.5;
    public double VibratoRate { get; init; }
    public double VibratoSemitones { get; init; }
    public double Attack { get; init; } = 0.005;
    public double Decay { get; init; } = 0.05;
    public double Sustain { get; init; } = 0.7;
    public double Release { get; init; } = 0.05;
    public double Gain { get; init; } = 0.5;
    public double LowPass { get; init; }
    public double HighPass { get; init; }
    public int Seed { get; init; } = 1;

    /// <summary>Seconds from the voice's start until it is silent.</summary>
    public double Duration => Length + Release;
}
