; The Windows installer of Letter Meadow, built by scripts/package-windows.sh with makensis, which passes
; VERSION, SOURCE (the folder to install), ICON, OUTFILE and UNINSTALL_LIST (the lines that remove each
; installed file and folder). A per-user install: no administrator, nothing outside the user's own folders.
Target amd64-unicode
Name "Letter Meadow"
OutFile "${OUTFILE}"
RequestExecutionLevel user
InstallDir "$LOCALAPPDATA\Programs\LetterMeadow"
SetCompressor /SOLID lzma
Icon "${ICON}"
UninstallIcon "${ICON}"
VIProductVersion "${VERSION}.0"
VIAddVersionKey "ProductName" "Letter Meadow"
VIAddVersionKey "ProductVersion" "${VERSION}"
VIAddVersionKey "FileDescription" "Letter Meadow installer"
VIAddVersionKey "FileVersion" "${VERSION}"
VIAddVersionKey "LegalCopyright" "Letter Meadow developers"

!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\LetterMeadow"

Page directory
Page instfiles
UninstPage uninstConfirm
UninstPage instfiles

Section "Letter Meadow"
  SetShellVarContext current
  SetOutPath "$INSTDIR"
  File /r "${SOURCE}\*"
  WriteUninstaller "$INSTDIR\uninstall.exe"
  CreateShortCut "$SMPROGRAMS\Letter Meadow.lnk" "$INSTDIR\letter-meadow.exe" "" "$INSTDIR\letter-meadow.exe" 0
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayName" "Letter Meadow"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "Publisher" "Letter Meadow developers"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\letter-meadow.exe"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\uninstall.exe"'
  WriteRegStr HKCU "${UNINSTALL_KEY}" "QuietUninstallString" '"$INSTDIR\uninstall.exe" /S'
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoModify" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoRepair" 1
SectionEnd

; Removes what the installer put there, file by file (a folder chosen for the install may hold other things), and
; never the player's data: preferences and history live in %LOCALAPPDATA%\LetterMeadow, not here.
Section "Uninstall"
  SetShellVarContext current
  Delete "$SMPROGRAMS\Letter Meadow.lnk"
  !include "${UNINSTALL_LIST}"
  Delete "$INSTDIR\uninstall.exe"
  RMDir "$INSTDIR"
  DeleteRegKey HKCU "${UNINSTALL_KEY}"
SectionEnd
