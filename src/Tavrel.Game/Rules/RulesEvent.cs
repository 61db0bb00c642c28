namespace Tavrel.Rules;

/// <summary>
/// One thing that happened in a played move. <see cref="Card"/> is the table's card number (see
/// <see cref="Table.CardOf"/>; tableau cards are 0 to <see cref="Table.DealtCount"/> − 1), or −1; <see cref="Place"/>
/// and <see cref="Value"/> mean what the kind says.
/// </summary>
public readonly record struct RulesEvent(RulesEventKind Kind, int Card = -1, int Place = 0, int Value = 0);
