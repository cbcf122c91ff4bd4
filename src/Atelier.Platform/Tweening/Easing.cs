/*
 * Shapes motion by mapping a tween's progress to an eased amount. The nested classes each hold one
 * curve family, mostly as In, Out and InOut variants, and a table built once at type
 * initialisation links EaseType values to them. A Tween fetches its delegate through Curve when
 * constructed, then calls it on each step with progress from 0 to 1 (or 1 to 0 on a backward pass)
 * and blends its start and end values by the result. Progress is not clamped here, so callers must
 * keep it in range.
 */
namespace Atelier.Platform.Tweening;

/// <summary>
/// Easing curves as pure functions of progress t in 0..1, grouped by family. Every curve maps 0 to 0 and 1 to 1,
/// except <see cref="Punch"/>, a decaying shake that starts and ends at 0. Worked in double so the end points are exact.
/// </summary>
public static class Easing
{
    private const double HalfPi = Math.PI / 2;

    public static float Linear(float t) => t;

    /// <summary>A damped spring: overshoots by a few percent, swings back and settles at 1.</summary>
    public static float Spring(float t)
    {
        // Returns the end value directly, so landing on 1 does not depend on how the cosine
        // rounds.
        if (t >= 1f) return 1f;
        // Damping 7 keeps the overshoot small; 2.5 pi puts the cosine's zero exactly at t = 1.
        return (float)(1 - Math.Exp(-7.0 * t) * Math.Cos(2.5 * Math.PI * t));
    }

    /// <summary>Three swings that die away linearly; added to the start value, so the tween ends where it began.</summary>
    public static float Punch(float t) => (float)((1 - t) * Math.Sin(6 * Math.PI * t));

    /// <summary>
    /// In is a plain power and Out is In mirrored, 1 - In(1 - t); Cubic, Quart and Quint follow the
    /// same pattern.
    /// </summary>
    public static class Quad
    {
        public static float In(float t) => (float)Pow(t, 2);
        public static float Out(float t) => (float)(1 - Pow(1 - t, 2));
        /// <summary>
        /// Each half is a curve squeezed into half the range: 0.25 gives 0.125 and 0.75 gives
        /// 0.875. The leading factor is 2^(n-1) for power n, which makes both halves meet at 0.5.
        /// </summary>
        public static float InOut(float t) => t < 0.5f ? (float)(2 * Pow(t, 2)) : (float)(1 - Pow(2 - 2.0 * t, 2) / 2);
    }

    public static class Cubic
    {
        public static float In(float t) => (float)Pow(t, 3);
        public static float Out(float t) => (float)(1 - Pow(1 - t, 3));
        public static float InOut(float t) => t < 0.5f ? (float)(4 * Pow(t, 3)) : (float)(1 - Pow(2 - 2.0 * t, 3) / 2);
    }

    public static class Quart
    {
        public static float In(float t) => (float)Pow(t, 4);
        public static float Out(float t) => (float)(1 - Pow(1 - t, 4));
        public static float InOut(float t) => t < 0.5f ? (float)(8 * Pow(t, 4)) : (float)(1 - Pow(2 - 2.0 * t, 4) / 2);
    }

    public static class Quint
    {
        public static float In(float t) => (float)Pow(t, 5);
        public static float Out(float t) => (float)(1 - Pow(1 - t, 5));
        public static float InOut(float t) => t < 0.5f ? (float)(16 * Pow(t, 5)) : (float)(1 - Pow(2 - 2.0 * t, 5) / 2);
    }

    public static class Sine
    {
        public static float In(float t) => t >= 1f ? 1f : (float)(1 - Math.Cos(t * HalfPi));
        public static float Out(float t) => t >= 1f ? 1f : (float)Math.Sin(t * HalfPi);
        public static float InOut(float t) => (float)(-(Math.Cos(Math.PI * t) - 1) / 2);
    }

    public static class Expo
    {
        /// <summary>
        /// The power never reaches 0: at t = 0 it is still 2^-10, about 0.001, so without the guard
        /// the motion would start with a small jump. Out has the same gap at its end.
        /// </summary>
        public static float In(float t) => t <= 0f ? 0f : (float)Math.Pow(2, 10.0 * t - 10);
        public static float Out(float t) => t >= 1f ? 1f : (float)(1 - Math.Pow(2, -10.0 * t));

        public static float InOut(float t)
        {
            if (t <= 0f) return 0f;
            if (t >= 1f) return 1f;
            return t < 0.5f ? (float)(Math.Pow(2, 20.0 * t - 10) / 2) : (float)((2 - Math.Pow(2, -20.0 * t + 10)) / 2);
        }
    }

    public static class Circ
    {
        /// <summary>
        /// A quarter circle: 0.6 gives 1 - sqrt(0.64) = 0.2. Progress above 1 makes the root's
        /// argument negative and the result NaN.
        /// </summary>
        public static float In(float t) => (float)(1 - Math.Sqrt(1 - Pow(t, 2)));
        public static float Out(float t) => (float)Math.Sqrt(1 - Pow(t - 1.0, 2));

        public static float InOut(float t) => t < 0.5f
            ? (float)((1 - Math.Sqrt(1 - Pow(2.0 * t, 2))) / 2)
            : (float)((Math.Sqrt(1 - Pow(2 - 2.0 * t, 2)) + 1) / 2);
    }

    /// <summary>Falls and bounces on the end value: four parabolic arcs of shrinking height.</summary>
    public static class Bounce
    {
        /// <summary>
        /// In is Out played backwards and upside down; InOut puts that in the first half and Out in
        /// the second, each at half height.
        /// </summary>
        public static float In(float t) => (float)(1 - OutD(1 - (double)t));
        public static float Out(float t) => (float)OutD(t);
        public static float InOut(float t) => t < 0.5f ? (float)((1 - OutD(1 - 2.0 * t)) / 2) : (float)((1 + OutD(2.0 * t - 1)) / 2);

        private static double OutD(double t)
        {
            // k is d squared, so the first arc reaches exactly 1 at t = 1/d. Each later arc shifts
            // t to its own middle and adds its lowest value: t = 0.5 falls in the second arc and
            // gives 0.015625 + 0.75 = 0.765625.
            const double k = 7.5625, d = 2.75;
            if (t < 1 / d) return k * t * t;
            if (t < 2 / d) { t -= 1.5 / d; return k * t * t + 0.75; }
            if (t < 2.5 / d) { t -= 2.25 / d; return k * t * t + 0.9375; }
            if (t >= 1) return 1;
            t -= 2.625 / d;
            return k * t * t + 0.984375;
        }
    }

    /// <summary>Pulls back a little before moving (In) or overshoots and returns (Out).</summary>
    public static class Back
    {
        /// <summary>
        /// With this value In dips to about -0.1 near t = 0.42, so tweened values briefly leave the
        /// range between start and end.
        /// </summary>
        private const double Overshoot = 1.70158;
        /// <summary>
        /// InOut halves its curve's height; the larger constant keeps the dip at about -0.1 after
        /// that halving.
        /// </summary>
        private const double InOutOvershoot = Overshoot * 1.525;

        public static float In(float t) => (float)((Overshoot + 1) * Pow(t, 3) - Overshoot * Pow(t, 2));
        public static float Out(float t) => (float)(1 + (Overshoot + 1) * Pow(t - 1.0, 3) + Overshoot * Pow(t - 1.0, 2));

        public static float InOut(float t)
        {
            const double c = InOutOvershoot;
            return t < 0.5f
                ? (float)(Pow(2.0 * t, 2) * ((c + 1) * 2 * t - c) / 2)
                : (float)((Pow(2.0 * t - 2, 2) * ((c + 1) * (t * 2.0 - 2) + c) + 2) / 2);
        }
    }

    /// <summary>A swinging release with an exponentially decaying amplitude.</summary>
    public static class Elastic
    {
        /// <summary>
        /// Used as a multiplier on 10t, not as a length: one full swing takes 3 units of 10t, or
        /// 0.3 of the progress. For InOut it is 4.5 units of 20t, or 0.225.
        /// </summary>
        private const double Period = 2 * Math.PI / 3;
        private const double InOutPeriod = 2 * Math.PI / 4.5;

        public static float In(float t)
        {
            // Without this the formula would start near -0.0005 rather than 0, since the amplitude
            // is still 2^-10 there.
            if (t <= 0f) return 0f;
            if (t >= 1f) return 1f;
            return (float)(-Math.Pow(2, 10.0 * t - 10) * Math.Sin((10.0 * t - 10.75) * Period));
        }

        public static float Out(float t)
        {
            if (t <= 0f) return 0f;
            if (t >= 1f) return 1f;
            return (float)(Math.Pow(2, -10.0 * t) * Math.Sin((10.0 * t - 0.75) * Period) + 1);
        }

        public static float InOut(float t)
        {
            if (t <= 0f) return 0f;
            if (t >= 1f) return 1f;
            // The offset 11.125 puts the sine at -1 when t = 0.5, so both branches give 0.5 there
            // and join without a jump.
            var swing = Math.Sin((20.0 * t - 11.125) * InOutPeriod);
            return t < 0.5f
                ? (float)(-(Math.Pow(2, 20.0 * t - 10) * swing) / 2)
                : (float)(Math.Pow(2, -20.0 * t + 10) * swing / 2 + 1);
        }
    }

    /// <summary>
    /// Indexed by the numeric EaseType value. Curve's cast to uint turns negative values into huge
    /// ones, so one comparison sends everything out of range to linear.
    /// </summary>
    private static readonly Func<float, float>[] Curves = BuildCurves();

    /// <summary>The curve for an easing name; the delegate is shared, so tweens hold it without allocating.</summary>
    public static Func<float, float> Curve(EaseType type) =>
        (uint)type < (uint)Curves.Length ? Curves[(int)type] : Curves[(int)EaseType.linear];

    public static float Evaluate(EaseType type, float t) => Curve(type)(t);

    /// <summary>
    /// Whole powers by repeated multiplication, which keeps 0 and 1 exact and preserves the sign of
    /// a negative base in odd powers, as Back.Out needs for t - 1.
    /// </summary>
    private static double Pow(double x, int n)
    {
        var r = 1.0;
        for (var i = 0; i < n; i++) r *= x;
        return r;
    }

    private static Func<float, float>[] BuildCurves()
    {
        // Sized by the number of enum members, so their values must run from 0 without gaps; a
        // higher one would throw here and fail the type's initialisation. A new member also needs
        // a Set line, or its slot stays null and Evaluate throws.
        var curves = new Func<float, float>[Enum.GetValues<EaseType>().Length];
        void Set(EaseType type, Func<float, float> f) => curves[(int)type] = f;
        Set(EaseType.easeInQuad, Quad.In); Set(EaseType.easeOutQuad, Quad.Out); Set(EaseType.easeInOutQuad, Quad.InOut);
        Set(EaseType.easeInCubic, Cubic.In); Set(EaseType.easeOutCubic, Cubic.Out); Set(EaseType.easeInOutCubic, Cubic.InOut);
        Set(EaseType.easeInQuart, Quart.In); Set(EaseType.easeOutQuart, Quart.Out); Set(EaseType.easeInOutQuart, Quart.InOut);
        Set(EaseType.easeInQuint, Quint.In); Set(EaseType.easeOutQuint, Quint.Out); Set(EaseType.easeInOutQuint, Quint.InOut);
        Set(EaseType.easeInSine, Sine.In); Set(EaseType.easeOutSine, Sine.Out); Set(EaseType.easeInOutSine, Sine.InOut);
        Set(EaseType.easeInExpo, Expo.In); Set(EaseType.easeOutExpo, Expo.Out); Set(EaseType.easeInOutExpo, Expo.InOut);
        Set(EaseType.easeInCirc, Circ.In); Set(EaseType.easeOutCirc, Circ.Out); Set(EaseType.easeInOutCirc, Circ.InOut);
        Set(EaseType.linear, Linear);
        Set(EaseType.spring, Spring);
        Set(EaseType.easeInBounce, Bounce.In); Set(EaseType.easeOutBounce, Bounce.Out); Set(EaseType.easeInOutBounce, Bounce.InOut);
        Set(EaseType.easeInBack, Back.In); Set(EaseType.easeOutBack, Back.Out); Set(EaseType.easeInOutBack, Back.InOut);
        Set(EaseType.easeInElastic, Elastic.In); Set(EaseType.easeOutElastic, Elastic.Out); Set(EaseType.easeInOutElastic, Elastic.InOut);
        Set(EaseType.punch, Punch);
        return curves;
    }
}
