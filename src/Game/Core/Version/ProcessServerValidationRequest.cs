/*
 * Posts the request model as JSON to the validation address and turns the reply into one
 * ResultVersionValidation. SendRequest builds the request and hands it to Http.Send, whose
 * completion passes the result through ReadAnswer to the callback. ReadAnswer uses nothing but its
 * argument, and each of its branches ends in a result value.
 */
using Innkeep.Engine.Net;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Core.Version;

/// <summary>One validation request to the update service and the reading of its answer.</summary>
public sealed class ProcessServerValidationRequest
{
    private const string ValidationApi = "api/v1/validate";
    private const string UnknownBundleAnswer = "undefined bundle id";
    private const int TimeoutSeconds = 5;

    private readonly string _serverAddress;
    private readonly RequestModel _requestModel;

    public ProcessServerValidationRequest(RequestModel requestModel, string serverAddress)
    {
        _requestModel = requestModel;
        _serverAddress = serverAddress;
    }

    public void SendRequest(Action<ResultVersionValidation>? callback)
    {
        // Building the request sits inside the try too, so a failure to serialize the body is
        // reported as InternalError instead of being thrown at the caller.
        try
        {
            var request = CreateWebRequest();
            // With a null callback the ?. also skips its argument, so the reply is neither read
            // nor logged.
            Http.Send(request, result => callback?.Invoke(ReadAnswer(result)));
        }
        catch (Exception e)
        {
            Log.Error(nameof(ProcessServerValidationRequest), "[AppVersionValidation] Failed send request (internal error) " + e);
            callback?.Invoke(ResultVersionValidation.InternalError);
        }
    }

    private HttpRequestData CreateWebRequest()
    {
        var body = GetPostData();
        Log.Info(nameof(ProcessServerValidationRequest), "[AppVersionValidation] Try validate with data: " + body);
        return JsonContentWebRequest.CreatePostRequest(GetAddress(), body, TimeoutSeconds);
    }

    private string GetPostData() => _requestModel.GetPostRequestBody();

    /// <summary>
    /// Plain joining, so the base address must already end with a slash: "base/" gives
    /// "base/api/v1/validate".
    /// </summary>
    private string GetAddress() => _serverAddress + ValidationApi;

    /// <summary>First match wins: transport failure, HTTP error, unknown application, then the boolean word.</summary>
    internal static ResultVersionValidation ReadAnswer(HttpResult result)
    {
        const string sender = nameof(ProcessServerValidationRequest);
        var text = result.Body ?? string.Empty;
        Log.Info(sender, "[AppVersionValidation] Response: " + text);
        if (result.Error != null || result.StatusCode == 0)
        {
            Log.Warning(sender, "[AppVersionValidation] NetworkError: " + (result.Error ?? "no answer"));
            return ResultVersionValidation.NetworkError;
        }
        // Tested before the body, so a 500 whose body says "true" is still InternalError, while a
        // status below 400 goes on to the text.
        if (result.StatusCode >= 400)
        {
            Log.Warning(sender, "[AppVersionValidation] HttpError: HTTP " + result.StatusCode);
            return ResultVersionValidation.InternalError;
        }
        if (text == UnknownBundleAnswer)
        {
            Log.Warning(sender, "[AppVersionValidation] Incorrect bundle id");
            return ResultVersionValidation.InternalError;
        }
        // Letter case and surrounding blanks do not matter, so " True " is accepted; "1" or an
        // empty body does not parse.
        if (!bool.TryParse(text.Trim(), out var accepted))
        {
            // An answer the service never promised must still reach the caller, as a failure of the service.
            Log.Error(sender, "[AppVersionValidation] Unreadable answer: " + text);
            return ResultVersionValidation.InternalError;
        }
        if (!accepted)
        {
            Log.Info(sender, "[AppVersionValidation] incorrect version");
            return ResultVersionValidation.IncorrectVersion;
        }
        Log.Info(sender, "[AppVersionValidation] Version correct");
        return ResultVersionValidation.CorrectVersion;
    }
}
