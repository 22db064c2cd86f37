/*
 * Compares the two sides by reflection, without a running game or server. Enumerations are matched
 * by member name and number; records are serialized from a new server object, and its keys are
 * looked up among the client's fields. Both tests go from the server to the client, so a member or
 * field that exists only in the client passes. To cover another type, add a row with its server
 * name and its client type.
 */
using System.Collections;
using System.Text.Json;
using FiveBanners.Server;

namespace FiveBanners.Backend.Tests;

/// <summary>The server keeps records of its own. Where they meet the client's, every key, kind and number must agree.</summary>
public sealed class WireAgreementTests
{
    [Theory]
    [InlineData("ApiErrorCode", typeof(ApiErrorCode))]
    [InlineData("UserStatus", typeof(UserStatus))]
    [InlineData("ClanStatus", typeof(ClanStatus))]
    [InlineData("ClanJoinType", typeof(ClanJoinType))]
    [InlineData("ClanMemberStatus", typeof(ClanMemberStatus))]
    [InlineData("ClanTransferRequestStatus", typeof(ClanTransferRequestStatus))]
    [InlineData("ClanTransferResponseStatus", typeof(ClanTransferResponseStatus))]
    [InlineData("TransferOrderStatus", typeof(TransferOrderStatus))]
    [InlineData("MessageType", typeof(MessageType))]
    [InlineData("MessageStatus", typeof(MessageStatus))]
    [InlineData("ObjectFieldType", typeof(ObjectFieldType))]
    [InlineData("SortType", typeof(SortType))]
    [InlineData("PublishingCalls+BuildConfigurationStatus", typeof(BuildConfigurationStatus))]
    public void Every_member_of_a_server_enumeration_has_the_clients_number(string server, Type client)
    {
        // ToDictionary throws on a repeated key, so two client members that differ only in case or
        // underscores fail the test here.
        var numbers = Enum.GetValues(client).Cast<Enum>().ToDictionary(member => Plain(member), Convert.ToInt64);
        foreach (var member in Enum.GetValues(ServerType(server)).Cast<Enum>())
        {
            Assert.True(numbers.TryGetValue(Plain(member), out long number), $"The client has no {server}.{member}.");
            Assert.True(number == Convert.ToInt64(member), $"{server}.{member} is {Convert.ToInt64(member)}, not {number}.");
        }
    }

    [Theory]
    [InlineData("User", typeof(User))]
    [InlineData("UserData", typeof(UserData))]
    [InlineData("UserStatPoint", typeof(UserStatPoint))]
    [InlineData("Clan", typeof(Clan))]
    [InlineData("ClanMember", typeof(ClanMember))]
    [InlineData("ClanTransferRequest", typeof(ClanTransferRequest))]
    [InlineData("ClanTransferResponse", typeof(ClanTransferResponse))]
    [InlineData("TransferOrder", typeof(TransferOrder))]
    [InlineData("Mail", typeof(Message))]
    [InlineData("LeaderBoardItem", typeof(LeaderBoardItem))]
    [InlineData("EventHistory", typeof(EventHistory))]
    [InlineData("EventObject", typeof(EventObject))]
    [InlineData("ObjectStatPoint", typeof(ObjectStatPoint))]
    [InlineData("ApplicationData", typeof(ApplicationData))]
    public void Every_key_of_a_server_record_is_a_client_field_of_that_kind(string server, Type client)
    {
        // The kinds compared are those of the default values. A server string that is null by
        // default is written as null, counts as Object and fails against a client field of type
        // string.
        var record = Activator.CreateInstance(ServerType(server));
        var json = JsonSerializer.SerializeToElement(record, SnakeCase);
        foreach (var key in json.EnumerateObject())
        {
            // GetField finds public fields, not properties, and minds the case of the name.
            var field = client.GetField(key.Name);
            Assert.True(field != null, $"The client's {client.Name} has no field {key.Name}.");
            Assert.True(Kind(field.FieldType) == Kind(key.Value.ValueKind), $"{client.Name}.{key.Name} differs in kind.");
        }
    }

    static readonly JsonSerializerOptions SnakeCase = new() { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };

    /// <summary>
    /// A nested type is written with a plus sign after its outer type, as in
    /// PublishingCalls+BuildConfigurationStatus. A name that is not found throws, so a renamed
    /// server type cannot go unnoticed.
    /// </summary>
    static Type ServerType(string name) =>
        typeof(GameServer).Assembly.GetType($"FiveBanners.Server.{name}") ?? throw new ArgumentException(name);

    /// <summary>The server spells members in its own case: FirstLogin is FIRST_LOGIN.</summary>
    static string Plain(Enum member) => member.ToString().Replace("_", "").ToLowerInvariant();

    /// <summary>
    /// The order matters: bool is a primitive type too and would count as a number if it were
    /// tested later. Enumerations are not primitive and need their own test. Dictionaries are no
    /// IList and count as objects.
    /// </summary>
    static JsonValueKind Kind(Type type) =>
        type == typeof(string) ? JsonValueKind.String
        : type == typeof(bool) ? JsonValueKind.True
        : type.IsEnum || type.IsPrimitive ? JsonValueKind.Number
        : type.IsAssignableTo(typeof(IList)) ? JsonValueKind.Array
        : JsonValueKind.Object;

    /// <summary>
    /// JSON has two kinds for a boolean, and a new record mostly shows False, so both become True.
    /// A null stands for a nested object that is not set.
    /// </summary>
    static JsonValueKind Kind(JsonValueKind kind) => kind switch
    {
        JsonValueKind.False => JsonValueKind.True,
        JsonValueKind.Null => JsonValueKind.Object,
        _ => kind,
    };
}
