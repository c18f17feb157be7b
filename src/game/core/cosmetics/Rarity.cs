/*
 * Grades items for markers to accept; an unset grade is Common.
 */
namespace Yardvale.Core;

public enum Rarity
{
    Common,
    Rare,
    Epic,
    Legendary,
}
