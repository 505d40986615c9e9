/*
 * Saves and restores the coin balance under the property's own name, so renaming CurrencyCount
 * would orphan balances already saved.
 */
using System.Text.Json;
using Quorvane.SaveServices;

namespace Quorvane.Managers.CurrencySystem;

/// <summary>The persisted coin balance.</summary>
public sealed class CurrencyManagerState(int currencyCount) : ISaveRecord<CurrencyManagerState>
{
    public static string TypeName => "Quorvane.Managers.CurrencySystem.CurrencyManagerState";

    public int CurrencyCount { get; set; } = currencyCount;

    /// <summary>
    /// The fallback is 0, not the configured base count that CurrencyManager gives a new state.
    /// </summary>
    public static CurrencyManagerState Read(SaveRecordFields fields) => new(fields.Int(nameof(CurrencyCount), 0));

    public void WriteMembers(Utf8JsonWriter writer) => writer.WriteNumber(nameof(CurrencyCount), CurrencyCount);
}
