using CatBeat.Menus;
using CatBeat.Options;
using CatBeat.Progress;
using CatBeat.Run;

namespace CatBeat.Scenes;

/// <summary>
/// What the menus' buttons and labels point at, made before the menus: the hub, the buttons' handler,
/// the result whose screens they fill, the song table (none where a scene has no run) and the options.
/// </summary>
internal sealed record MenuTargets(GameManager hub, _Button nav, Result result, SongManager? songs, OptionManager options);
