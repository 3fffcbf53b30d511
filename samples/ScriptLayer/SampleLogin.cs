using System.Collections;
using System.Text.Json;
using Client;
using Engine;

namespace ScriptLayer;

/// <summary>
/// The account the login dialog starts with, from "SampleLogin.txt" in the shipped content folder:
/// {"account": ..., "password": ..., "autoLogin": bool}. With autoLogin the dialogs press their own
/// buttons, so that an unattended run reaches the main city. A missing or bad file leaves the fields
/// empty. The password is never logged.
/// </summary>
public sealed class SampleLogin
{
    public const string FileName = "SampleLogin.txt";

    public string Account { get; private init; } = "";

    public string Password { get; private init; } = "";

    public bool AutoLogin { get; private init; }

    public static IEnumerator Read(Action<SampleLogin> done)
    {
        using var request = HttpGetRequest.Get(Application.streamingAssetsPath + "/" + FileName);
        request.maxBytes = 4096;
        request.timeout = 10;
        yield return request.SendWebRequest();
        done(request.error is null && request.bytes is { } bytes ? Parse(bytes) : new SampleLogin());
    }

    public static SampleLogin Parse(byte[] bytes)
    {
        try
        {
            using var json = JsonDocument.Parse(bytes);
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return new SampleLogin();
            }
            return new SampleLogin
            {
                Account = Text(root, "account"),
                Password = Text(root, "password"),
                AutoLogin = root.TryGetProperty("autoLogin", out var auto) && auto.ValueKind == JsonValueKind.True,
            };
        }
        catch (JsonException e)
        {
            GameDebugLog.LogError(FileName + " does not read: " + e.Message);
            return new SampleLogin();
        }
    }

    private static string Text(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
}
