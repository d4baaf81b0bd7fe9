using System.Text;
using CsCheck;

namespace Velvora.Faults.Fuzzing;

/// <summary>
/// A parser under fuzz: CsCheck draws the inputs and, on a fault, shrinks the input to a small one and
/// reports it with the seed that repeats it. <see cref="Check"/> runs the parser the way the game does and
/// throws on a fault; any exception escaping the parser is one.
/// </summary>
public abstract class FuzzTarget<T> : IFuzzTarget
{
    public abstract string Name { get; }

    protected abstract Gen<T> Inputs { get; }

    /// <summary>Feeds one input; true when the parser took it as valid, false when it refused it properly.</summary>
    protected abstract bool Check(T input);

    public FuzzResult Run(int inputs, string? seed = null)
    {
        int tried = 0;
        int accepted = 0;
        // One thread: the game's services are one per process, as on a phone.
        Inputs.Sample(input =>
        {
            tried++;
            if (Check(input))
            {
                accepted++;
            }
        }, seed: seed, iter: inputs, threads: 1, print: Print, writeLine: static _ => { });
        return new FuzzResult(Name, tried, accepted);
    }

    protected static string Print(T input) => input switch
    {
        string s => Escape(s),
        byte[] b => Convert.ToHexString(b.AsSpan(0, Math.Min(b.Length, 400))) + (b.Length > 400 ? $"… ({b.Length} bytes)" : ""),
        _ => input?.ToString() ?? "null",
    };

    protected static string Escape(string s)
    {
        var sb = new StringBuilder("\"");
        foreach (char c in s.Length > 600 ? s[..600] : s)
        {
            sb.Append(c is < ' ' or > '~' ? $"\\u{(int)c:X4}" : c.ToString());
        }
        return sb.Append(s.Length > 600 ? $"\"… ({s.Length} chars)" : "\"").ToString();
    }
}
