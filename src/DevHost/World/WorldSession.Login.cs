/*
 * Takes a connection through three ordered steps, each a handler that Check calls for one request
 * frame. _preLoggedIn opens the way to the account login, _account to the role choice, and Hero to
 * the map requests. A handler returns null when it took the request, even if it answered with an
 * error code; a returned text makes Check log and drop the frame while the connection stays open.
 * Pre-login and role choice run under the world's gate, but OnLogin takes the gate itself, around
 * its state checks only.
 */
using Client;

namespace DevHost.World;

/// <summary>The road from a new connection to a role on its map: pre-login, account login, role login.</summary>
internal sealed partial class WorldSession
{
    /// <summary>
    /// Null until a password check succeeds. It is written under the gate because other sessions'
    /// logins and the login deadline read it from their own threads.
    /// </summary>
    private AccountRecord? _account;

    /// <summary>The pre-login was answered on this connection: the account login may follow.</summary>
    private bool _preLoggedIn;

    private string? OnPreLogin(ServerFrame frame)
    {
        if (!Read(frame, out stUserPreLogin request, out var fault))
        {
            return fault;
        }
        if (_preLoggedIn)
        {
            return "pre-login twice on one connection";
        }
        uint expected = _world.Options.Secrets.PreLoginCheckCode;
        // An expected code of 0 turns this check off. A mismatch leaves _preLoggedIn false, so the
        // client may try again on the same connection.
        if (expected != 0 && request.dwCheckCode != expected)
        {
            return "wrong pre-login check code";
        }
        _preLoggedIn = true;
        // The message key is a deployment setting on both sides; it never travels in the answer.
        Send(new stUserPreLoginRet { fsvrver = 1, passkey = [0, 0], encodetype = (int)DOSSystem.CDOSClient.MSG_ENCRYPT_TYPE.MSG_ENCRYPT_TEA, m_key = [0, 0, 0, 0] });
        return null;
    }

    /// <summary>Runs outside the world's lock: the hash is checked first, then the lock is taken for the session's state.</summary>
    private string? OnLogin(ServerFrame frame)
    {
        if (!Read(frame, out stNormalUserLogin request, out var fault))
        {
            return fault;
        }
        lock (_world.Gate)
        {
            if (!_preLoggedIn)
            {
                return "account login before pre-login";
            }
        }
        string name = request.userLogin.strAccount ?? "";
        // While failed logins of the account or from the address make it wait, or another check of either
        // is under way, the password is not even checked.
        var wait = _world.Throttle.Begin(name, _address);
        // Returning here skips the End call below, which belongs only to an attempt that Begin let
        // through.
        if (wait > TimeSpan.Zero)
        {
            Log(wait == LoginThrottle.Busy
                ? $"login for account \"{name}\" refused without a check: another login of the account or from the address is being checked"
                : $"login for account \"{name}\" refused without a check: too many failed logins, {wait.TotalSeconds:0.#} s to wait");
            Send(new stUserLoginRet { nErrorCode = WorldCodes.LoginThrottled });
            return null;
        }
        AccountRecord? account = null;
        try
        {
            account = _world.Accounts.Verify(name, request.szPassMd5 ?? []);
        }
        finally
        {
            // In a finally block so that a Verify that throws still ends the attempt, reported as
            // failed because account is then still null.
            _world.Throttle.End(name, _address, account is not null);
        }
        lock (_world.Gate)
        {
            // Tested only after the check, so a repeated login on this connection passes through
            // the throttle and Verify before it gets this answer, whatever its password.
            if (_account is not null)
            {
                Send(new stUserLoginRet { nErrorCode = WorldCodes.LoginAlreadyDone });
                return null;
            }
            if (account is null)
            {
                Log($"login refused for account \"{name}\"");
                Send(new stUserLoginRet { nErrorCode = WorldCodes.LoginWrongAccountOrPassword });
                return null;
            }
            // One session per account: a second login takes the account over.
            foreach (var other in _world.Sessions.Where(s => s != this && s._account == account).ToList())
            {
                // Disconnect only closes the connection; the other session leaves the world when
                // its own RunAsync loop ends.
                other.Log("logged in elsewhere; closed");
                other.Disconnect();
            }
            // Set under the same lock as the search above, so two simultaneous logins of one
            // account cannot miss each other.
            _account = account;
        }
        Log($"account \"{name}\" logged in");
        Send(new stUserLoginRet
        {
            nErrorCode = 0,
            fsvrver = 1,
            nSvrZoneid = 1,
            nSvrIndex = 1,
            nCurrSelPlayer = 0,
            players = [.. account.Roles.Select(RoleInfo)],
        });
        return null;
    }

    private static stSelectPlayerInfo RoleInfo(RoleRecord role) => new()
    {
        szName = role.Name,
        nlevel = role.Level,
        dwmapid = role.Map,
        siFeature = new stSimpleFeature { bytesex = role.Sex, bytejob = role.Job },
        i64UserOnlyId = role.Id,
        dwPlayerCreateTimeClient = role.CreateTime,
        charID = (ulong)role.Id,
        dwlastloginip = [127, 0, 0, 1],
    };

    private string? OnSelectRole(ServerFrame frame)
    {
        if (!Read(frame, out stUserSelPlayer request, out var fault))
        {
            return fault;
        }
        if (_account is null)
        {
            return "role login before account login";
        }
        if (Hero is not null)
        {
            return "a role is already logged in";
        }
        // A given name wins over the index. The index counts in the order of the role list sent at
        // login; it is clamped so the cast cannot turn negative, and one past the end, such as 2
        // with two roles, yields null.
        var role = string.IsNullOrEmpty(request.szName)
            ? _account.Roles.ElementAtOrDefault((int)Math.Min(request.nselectidx, int.MaxValue))
            : _account.Roles.FirstOrDefault(r => r.Name == request.szName);
        // A role whose saved map is not in the world falls back to the first configured map.
        var map = role is null ? null : _world.Map(role.Map) ?? _world.Options.Maps[0];
        if (role is null || map is null)
        {
            Send(new stUserSelPlayerRet { nErrorCode = WorldCodes.RoleNotFound, szName = request.szName });
            return null;
        }
        // The saved cell counts only on the role's own map; after a fallback, the arrival cell is
        // used even if the same coordinates exist there.
        var cell = map.Id == role.Map && map.Contains(new Cell(role.X, role.Y)) ? new Cell(role.X, role.Y) : map.Arrival;
        // Health starts full at 100 per level, so level 12 gives 1200. The actor joins the world
        // only in EnterMap.
        Hero = new WorldActor
        {
            TempId = _world.NewTempId(), Kind = WorldActorKind.Hero, Name = role.Name, MapId = map.Id, Cell = cell,
            Level = role.Level, Hp = 100 * role.Level, MaxHp = 100 * role.Level, Session = this, Role = role,
        };
        Log($"role \"{role.Name}\" logged in as 0x{Hero.TempId:X}");
        Send(new stUserSelPlayerRet
        {
            nErrorCode = 0,
            szName = role.Name,
            ip = [127, 0, 0, 1],
            port = (ushort)_world.Port,
            mapid = map.Id,
            dwUserOnlyId = role.Id,
            btmapsubline = request.btmapsubline,
            dwCreateTime = role.CreateTime,
        });
        Send(SkillList());
        // Comes last so that the map change is queued behind the role answer and skill list; Ready
        // stays false until the client reports the map loaded.
        EnterMap(map, cell);
        return null;
    }

    /// <summary>Keep-alive of the game layer; nothing to answer.</summary>
    private static string? OnClientPing(ServerFrame frame) => Read(frame, out stClientPingCmd _, out var fault) ? null : fault;
}
