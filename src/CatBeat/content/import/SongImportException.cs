using CatBeat.Foundation;

namespace CatBeat.Content.Import;

// A song file that cannot become a chart. The reason is a text for the player in either language; the
// message, for the command line and the log, is its English words and any detail behind them.
public sealed class SongImportException(TextKey reason, string? detail = null)
    : Exception(Texts.Get(reason, Language.English) + (detail is null ? "" : " " + detail))
{
    public TextKey reason { get; } = reason;
}
