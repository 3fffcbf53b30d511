/*
 * Shows one map cell at a time on a sprite that is moved from cell to cell. UpdateSprite places it
 * and asks VxMapSpriteManager for the texture, which is shown through a property block.
 * m_spriteGrid ties the two together, as an answer for a different cell is ignored.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>One reusable piece sprite of the older map's window.</summary>
public sealed class VxMapTiledSprite : MonoBehaviour
{
    public static readonly VxMapData.GridIndex GRIDNULL = new(-10, -10);

    public SpriteRenderer? m_renderer;
    public VxMapData.GridIndex m_spriteGrid = GRIDNULL;


    private MaterialPropertyBlock? _block;

    private MaterialPropertyBlock Block => _block ??= new MaterialPropertyBlock();

    protected override void Start() => m_renderer ??= GetComponent<SpriteRenderer>();

    /// <summary>Shows the piece: moves there hidden and shows its texture when it arrives, if still that piece.</summary>
    public void UpdateSprite(VxMapData.GridIndex cell, LoadOptions options)
    {
        if (m_spriteGrid == cell)
        {
            return;
        }
        // Set before the request, because a cached texture is answered inside the call and is
        // compared with this cell.
        m_spriteGrid = cell;
        m_renderer ??= GetComponent<SpriteRenderer>();
        float u = VxGameMap.Instance?.MapTiledSpriteUnit ?? 0;
        // With a unit of 2.56, cell (3, 2) lands at x 8.96, y -6.40; rows run downwards.
        transform.position = new Vector3(u * cell.xIndex + 1.28f, -u * cell.yIndex - 1.28f, 0);
        if (m_renderer)
        {
            m_renderer!.enabled = false;
        }
        VxMapSpriteManager.Instance.GetOrLoadTexture(cell, (texture, forCell) =>
        {
            if (!this || forCell != m_spriteGrid || texture is null || !m_renderer)
            {
                return;
            }
            Block.SetTexture("_MainTex", texture);
            m_renderer!.SetPropertyBlock(Block);
            m_renderer.enabled = true;
        }, options, null);
    }

    public void ClearSpriteReferenced()
    {
        if (m_renderer)
        {
            Block.SetTexture("_MainTex", StringArrayExtend.NullTexure);
            m_renderer!.SetPropertyBlock(Block);
            Block.Clear();
        }
        // Makes late answers miss, and lets UpdateSprite request the same cell again.
        m_spriteGrid = GRIDNULL;
    }
}
