namespace Chalkline.Game.Localization;

/// <summary>The device languages the start-up screens know; the names are ISO 639-1 codes.</summary>
public enum LaguageEnums
{
    /// <summary>No language detected yet.</summary>
    NotDefined = 0,
    en = 1,
    ar = 2,
    ja = 3,
    ko = 4,
    sr = 5,
    zh = 6,
    da = 7,
    de = 8,
    es = 9,
    fr = 10,
    pt = 11,
    it = 12,
    ru = 13,
    tr = 14,
    vi = 15,
    nb = 16,
    sv = 17,
    nl = 18,
}
