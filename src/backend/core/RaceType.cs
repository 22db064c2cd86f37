/*
 * Numbers the races; an unset value is Human, as None is 10.
 */
namespace FiveBanners.Backend;

public enum RaceType { Human, Elf, Dwarf, Valkyrie, Horde, Undead, Demon, Dragon, Other, Naga, None }
