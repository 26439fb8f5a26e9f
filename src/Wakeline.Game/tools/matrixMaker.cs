/*
 * buttonG keeps child 0 as the template, destroys the other children and lays out copies along the
 * world x and z axes, so pressing it again rebuilds the grid instead of adding to it.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Rebuilds a grid of copies of the first child, spaced by its box collider's width.</summary>
public class matrixMaker : Behaviour
{
    public int width = 5;
    public int length = 5;
    public bool square = true;
    public string nameObj = "tile0";

    public void buttonG()
    {
        Log.Info("called");
        if (square) length = width;
        if (transform.childCount == 0)
        {
            Log.Warning("matrixMaker: there is no first child to copy", this);
            return;
        }
        while (transform.childCount > 1) DestroyImmediate(transform.GetChild(transform.childCount - 1).gameObject);
        var first = transform.GetChild(0).gameObject;
        first.name = nameObj;
        var box = first.GetComponent<BoxCollider>();
        if (box == null)
        {
            Log.Warning("matrixMaker: " + first + " has no box collider to space the copies by", this);
            return;
        }
        // The x size serves as the step on both axes: with w at 2, the cell i 1, j 3 lies at the
        // origin plus (2, 0, 6).
        float w = box.bounds.size.x;
        var origin = first.transform.position;
        var rotation = first.transform.rotation;
        for (int i = 0; i < length; i++)
            for (int j = 0; j < width; j++)
            {
                // The template already stands in this cell, so a 5 by 5 grid needs 24 copies.
                if (i == 0 && j == 0) continue;
                var copy = Instantiate(first, origin + new Vector3(w * i, 0f, w * j), rotation);
                copy.transform.SetParent(transform, true);
                copy.name = nameObj;
                copy.layer = gameObject.layer;
            }
    }
}
