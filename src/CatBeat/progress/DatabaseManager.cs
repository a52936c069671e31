using CatBeat.Foundation;

namespace CatBeat.Progress;

public sealed class DatabaseManager : PersistentSingleton<DatabaseManager>
{
}
