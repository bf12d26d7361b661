#!/usr/bin/env python3
# How far the rule classes still lean on the big faces: for BoardCastle, Board and TutorialManager, the
# one-line operations that only the face's own rule classes (its subfolders) call, tests not counted;
# and the rule classes of castle/, match3/ and tutorial/ whose primary constructor takes a big face
# (BoardCastle, Board, TutorialManager, MoveableInCastle, Dot) whole.
# Usage: tools/rule-counts.py [repo] [v]   (v lists the forwards and their callers)
import re,glob,os,sys
os.chdir(sys.argv[1] if len(sys.argv)>1 else os.path.join(os.path.dirname(os.path.abspath(__file__)), '..'))
src=[f for f in glob.glob('src/Castlemend/**/*.cs',recursive=True)]
text={f:open(f).read() for f in src}
faces={'BoardCastle':('src/Castlemend/castle/BoardCastle.cs','src/Castlemend/castle/'),
       'Board':('src/Castlemend/match3/Board.cs','src/Castlemend/match3/'),
       'TutorialManager':('src/Castlemend/tutorial/TutorialManager.cs','src/Castlemend/tutorial/')}
total=0
# The names the rule classes and the other parts give a face they hold.
RECV=r'\b(?:board|Board|b|boardCastle|castle|owner|manager|tutorial|tutorialManager|_board|gameBoard|Owner)'
verbose=len(sys.argv)>2
for face,(path,root) in faces.items():
    body=text[path]
    fw=re.findall(r'^\s*public [^=(]*?\b(\w+)\s*\([^)]*\)\s*=>',body,re.M)
    fw=sorted(set(fw))
    only=[]
    for name in fw:
        callers=[f for f in src if f!=path and re.search(RECV+r'\??\.'+name+r'\s*\(',text[f])]
        rule=[f for f in callers if f.startswith(root) and f.count('/')>root.count('/')]
        other=[f for f in callers if f not in rule]
        if rule and not other:
            only.append(name)
            if verbose: print('  ',name,' '.join(f.split('/')[-1] for f in rule))
    print(f"{face}: {len(fw)} forwards, {len(only)} called only by its rule classes")
    total+=len(only)
print("forwards called only by the faces' own rule classes:",total)
big=r'\b(BoardCastle|Board|TutorialManager|MoveableInCastle|Dot)\s+\w+\s*[,)]'
n=0
for f in src:
    if not re.match(r'src/Castlemend/(castle|match3|tutorial)/[^/]+/',f): continue
    for m in re.finditer(r'^public (?:sealed |static )?class \w+\(([^)]*)\)',text[f],re.M):
        if re.search(big,m.group(1)+')'): n+=1
print("rule classes taking a big face whole:",n)
