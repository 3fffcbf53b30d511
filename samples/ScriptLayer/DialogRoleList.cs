using System.Globalization;
using Client;
using Engine;
using VxFGUI;

namespace ScriptLayer;

/// <summary>
/// The role list of the package "Login": one row per role of the account; a row picks it (the chosen
/// row shows its highlight, the first one until another is clicked), the button enters the game with it.
/// </summary>
public sealed class DialogRoleList : VxFGUIDialogBase
{
    private UIList? _list;
    private IReadOnlyList<stSelectPlayerInfo> _roles = [];
    private readonly List<UIButton> _rows = [];

    public int Selected { get; private set; }

    /// <summary>Raised with the index of the chosen role when the player enters the game.</summary>
    public Action<int>? EnterAsked { get; set; }

    protected override void OnInit()
    {
        base.OnInit();
        _list = GetCtrlByName<UIList>("listRole");
        if (GetCtrlByName<UIObject>("BtnEnter") is { } enter)
        {
            AddOnClickListener(enter, Enter, 0.5f);
        }
        Fill(_roles);
    }

    public void Fill(IReadOnlyList<stSelectPlayerInfo> roles)
    {
        _roles = roles;
        Selected = 0;
        if (_list is null)
        {
            return;
        }
        _list.RemoveChildrenToPool();
        _rows.Clear();
        for (int i = 0; i < roles.Count; i++)
        {
            if (_list.AddItemFromPool() is UIButton row)
            {
                var role = roles[i];
                row.title = string.Format(CultureInfo.InvariantCulture, "{0}  {1}级", role.szName, role.nlevel);
                int index = i;
                row.onClick.Set(() => Choose(index));
                _rows.Add(row);
            }
        }
        Choose(0);
    }

    /// <summary>Picks the role of row <paramref name="index"/> and highlights its row alone.</summary>
    public void Choose(int index)
    {
        Selected = index;
        for (int i = 0; i < _rows.Count; i++)
        {
            _rows[i].selected = i == index;
            if (_rows[i].GetChild("chosen") is { } highlight)
            {
                highlight.visible = i == index;
            }
        }
    }

    public IReadOnlyList<stSelectPlayerInfo> Roles => _roles;

    public void Enter()
    {
        if (Selected < _roles.Count)
        {
            EnterAsked?.Invoke(Selected);
        }
    }
}
