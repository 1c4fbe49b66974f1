namespace Saltreign.Game;

/// <summary>
/// The three tables of one outcome sheet (the static defaults and the even and odd account variants) and the step
/// that writes one of them into the sheet's public fields. The <c>Define_Value_*</c> classes keep their fields, so
/// code reads them by name; this holds what every sheet does with them.
/// </summary>
internal sealed class OutcomeTables
{
    private readonly int[] staticDefault;
    private readonly int[] variantE;
    private readonly int[] variantO;
    private readonly Action<int[]> write;

    /// <param name="variantO">The odd accounts' bounds; null where both parities play <paramref name="variantE"/>.</param>
    /// <param name="write">Writes bounds in the sheet's field order.</param>
    public OutcomeTables(int[] staticDefault, int[] variantE, int[]? variantO, Action<int[]> write)
    {
        this.staticDefault = staticDefault;
        this.variantE = variantE;
        this.variantO = variantO ?? variantE;
        this.write = write;
    }

    /// <summary>Writes the account's variant (odd ids play O, every other id E); an id that is no number changes nothing.</summary>
    public void Init()
    {
        if (Define_Value_Init.TryGetAccountParity(out var odd))
        {
            write(odd ? variantO : variantE);
        }
    }

    /// <summary>Back to the values a fresh process starts with.</summary>
    public void Reset() => write(staticDefault);
}
