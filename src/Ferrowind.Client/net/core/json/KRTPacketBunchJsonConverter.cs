/*
 * Reads a packet bunch as the base class does, but takes a "trigger" member beside the id and
 * content as a list and stores it on KRTDataContainer.myAccountInfo during the read.
 */
using Newtonsoft.Json;

namespace FerrowindStrategy;

/// <summary>Also hands the reward triggers that ride along with an answer to the account.</summary>
public sealed class KRTPacketBunchJsonConverter : OskelPacketBunchJsonConverter
{
    private static readonly JsonSerializer Plain = JsonSerializer.Create(
        new() { ContractResolver = LeanContractResolver.Plain }
    );

    protected override bool canProcessExternal(string value) => value == "trigger";

    protected override void ProcessExternal(JsonReader reader)
    {
        var token = reader.Advance();
        if (token == JsonToken.Null)
            return;
        if (token != JsonToken.StartArray)
            throw new JsonSerializationException(
                "Unexpected token parsing data of triggers. Trigger must be object array"
            );
        // An empty array stores nothing, so the account's triggers are replaced only when at least
        // one arrives.
        if (Plain.Deserialize<List<KRTRewardTriggerEvent>>(reader) is { Count: > 0 } triggers)
            KRTDataContainer.myAccountInfo.SetRewardTriggers(triggers);
    }
}
