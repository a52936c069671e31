/*
 * Defines the cats' looks as a fixed table of CatCoat records, built once and shared by all
 * readers. A cat's position is its index, so inserting or reordering entries changes which cat an
 * index refers to. Hex makes all the colours opaque.
 */
using static CatBeat.Content.Painting.Tone;

namespace CatBeat.Content.Pictures;

// The twelve cats of the shop, in shop order; cat 0 is the one every player starts with.
public static class CatCoats
{
    /// <summary>
    /// Arguments are positional: fur, light, marking and accent, then pattern, left eye and right
    /// eye. Swapped colours still compile, so check the order. Marking and accent differ just for
    /// the Calico, Tortie and Star coats; the others repeat one colour. Lilac alone has two eye
    /// colours. The last flag is independent of the tail style: Toffee has a Fluffy tail but false,
    /// while Sora has a Long tail and true.
    /// </summary>
    public static readonly IReadOnlyList<CatCoat> all =
    [
        new("Mango", Hex(0xFFB357), Hex(0xFFF3DF), Hex(0xEE8A32), Hex(0xEE8A32), CoatPattern.Tabby,
            Hex(0x7BD65A), Hex(0x7BD65A), EarStyle.Pointed, TailStyle.Long, false),
        new("Mochi", Hex(0xFFFDF8), Hex(0xFFFDF8), Hex(0xFFD9E4), Hex(0xFFD9E4), CoatPattern.Solid,
            Hex(0x66C2FF), Hex(0x66C2FF), EarStyle.Pointed, TailStyle.Fluffy, true),
        new("Luna", Hex(0x4B4664), Hex(0x5A5475), Hex(0x3A3652), Hex(0x3A3652), CoatPattern.Solid,
            Hex(0xFFD23F), Hex(0xFFD23F), EarStyle.Pointed, TailStyle.Long, false),
        new("Oreo", Hex(0x4B4664), Hex(0xFFFFFF), Hex(0x4B4664), Hex(0x4B4664), CoatPattern.Tuxedo,
            Hex(0x9BE15D), Hex(0x9BE15D), EarStyle.Pointed, TailStyle.Long, false),
        new("Nabi", Hex(0xFFFDF8), Hex(0xFFFDF8), Hex(0xFFA64D), Hex(0x5C5470), CoatPattern.Calico,
            Hex(0xFFB940), Hex(0xFFB940), EarStyle.Pointed, TailStyle.Long, false),
        new("Miso", Hex(0xFFF0D6), Hex(0xFFF8EC), Hex(0x7D5646), Hex(0x7D5646), CoatPattern.Points,
            Hex(0x4FB0FF), Hex(0x4FB0FF), EarStyle.Pointed, TailStyle.Long, false),
        new("Sora", Hex(0xA7B7D3), Hex(0xC9D4E8), Hex(0x8C9CBC), Hex(0x8C9CBC), CoatPattern.Solid,
            Hex(0xFFA940), Hex(0xFFA940), EarStyle.Folded, TailStyle.Long, true),
        new("Choco", Hex(0xA8704A), Hex(0xF6DDC4), Hex(0xA8704A), Hex(0xA8704A), CoatPattern.Tuxedo,
            Hex(0xFFC94A), Hex(0xFFC94A), EarStyle.Round, TailStyle.Bob, false),
        new("Dotty", Hex(0xF8D98C), Hex(0xFFF5DC), Hex(0xB5783F), Hex(0xB5783F), CoatPattern.Spots,
            Hex(0x74D38A), Hex(0x74D38A), EarStyle.Round, TailStyle.Long, false),
        new("Pepper", Hex(0xB9BAC6), Hex(0xEDEEF3), Hex(0x6F7084), Hex(0x6F7084), CoatPattern.Tabby,
            Hex(0xAEE35E), Hex(0xAEE35E), EarStyle.Tufted, TailStyle.Long, true),
        new("Toffee", Hex(0x6E4B3C), Hex(0x8A5F4A), Hex(0xF2A24B), Hex(0xD9734A), CoatPattern.Tortie,
            Hex(0xFF9F43), Hex(0xFF9F43), EarStyle.Pointed, TailStyle.Fluffy, false),
        new("Lilac", Hex(0xCDB8F5), Hex(0xF5EFFF), Hex(0xFFFFFF), Hex(0xFFE27A), CoatPattern.Star,
            Hex(0x66C2FF), Hex(0xFFD23F), EarStyle.Pointed, TailStyle.Fluffy, true),
    ];
}
