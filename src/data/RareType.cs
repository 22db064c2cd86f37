/*
 * Rarity grades, numbered 0 to 3 in the order written.
 */
namespace FiveBanners.Data;

public enum RareType { Common, Rare, Epic, Legend }
