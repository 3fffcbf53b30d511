/*
 * Holds the data shapes of the two requests in WWWPostServer. Send signs and posts a RequestData
 * and reads the answer into ResponseData, a tree of versions and their servers. GetServerItemData
 * reads a ServerItemData from a separate GET.
 */
namespace Client;

public sealed partial class WWWPostServer
{
    /// <summary>The version-detail request; only the marked fields are signed.</summary>
    public sealed class RequestData
    {
        [MD5]
        public string game_id = "";

        /// <summary>
        /// Filled last, because the signature is computed from the record.
        /// </summary>
        public string md5_sign = "";
    }

    public sealed class ResponseData
    {
        /// <summary>
        /// Send treats 0 as failure and offers a retry showing return_msg, yet still keeps the
        /// record.
        /// </summary>
        public int status;

        public string? return_code;

        public string? return_msg;

        public List<VersionData>? data;
    }

    public sealed class VersionData
    {
        public string? version_id;

        public string? version_name;

        public List<ServerData>? server_list;
    }

    public sealed class ServerData
    {
        public string? server_id;

        public string? server_name;
    }

    /// <summary>The server-address service's answer.</summary>
    public sealed class ServerItemData
    {
        public int server_id;

        public string? server_name;

        public string? server_address;

        public int port;

        public int tid;

        public int tradeid;

        public string? cdn;
    }
}
