namespace Skitterforge.Platform;

/// <summary>
/// One thing dropped while reading prefs.json: a key's value (<see cref="Key"/> set), a key whose name does not decode
/// (<see cref="Key"/> null) or a whole table (<see cref="Table"/> null when its own name is damaged).
/// </summary>
internal readonly record struct PrefsDamage(string? Table, string? Key, string Problem);
